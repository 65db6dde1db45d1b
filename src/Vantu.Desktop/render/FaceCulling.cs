using System.Numerics;
using Raylib_cs;
using Vantu.Content.Run;
using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// Leaves out the far side of closed shapes, so the software rasteriser sets up and shades only the
/// faces that can be seen. Open shapes (the quad, sails, other custom meshes) keep both sides. The
/// mirror into the graphics library's handedness turns the winding around, and so does a mirrored
/// object, so the side to leave out follows the sign of the object's matrix.
/// </summary>
internal sealed class FaceCulling
{
    /// <summary>Custom meshes closed, or seen from one side only: the landscape from above, merged scenery.</summary>
    public static readonly string[] ClosedMeshNames = ["Terrain Mesh", SceneryBatcher.BatchName];

    private const int CullFront = 0;
    private const int CullBack = 1;

    private Side _state = Side.Both;

    private enum Side { Both, Front, Back }

    /// <summary>True when only the outside of the renderer's shape can ever be seen.</summary>
    public static bool IsClosed(MeshRenderer renderer) => renderer.shape switch
    {
        PrimitiveShape.Box or PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone => true,
        PrimitiveShape.Custom => renderer.mesh is { } mesh && Array.IndexOf(ClosedMeshNames, mesh.name) >= 0,
        _ => false,
    };

    /// <summary>Which of the library's windings faces away for a shape with this world matrix (row vectors, game handedness).</summary>
    public static int LibraryFaceToCull(Matrix4x4 world) => world.GetDeterminant() >= 0f ? CullFront : CullBack;

    public void Apply(MeshRenderer renderer, Matrix4x4 world) =>
        Set(!IsClosed(renderer) ? Side.Both : LibraryFaceToCull(world) == CullFront ? Side.Front : Side.Back);

    /// <summary>For closed shapes already carried into the library's space unmirrored.</summary>
    public void ApplyToLibrarySpace() => Set(Side.Front);

    private void Set(Side wanted)
    {
        if (wanted == _state)
        {
            return;
        }
        if (wanted == Side.Both)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            if (_state == Side.Both)
            {
                Rlgl.EnableBackfaceCulling();
            }
            Rlgl.SetCullFace(wanted == Side.Front ? CullFront : CullBack);
        }
        _state = wanted;
    }

    /// <summary>Both sides again, as the library expects for everything drawn after the solid shapes.</summary>
    public void Reset()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        _state = Side.Both;
    }
}
