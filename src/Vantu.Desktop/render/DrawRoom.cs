using Vantu.Platform;

namespace Vantu.Desktop;

/// <summary>
/// How much the scenes on show could ask the renderer to draw in one frame: every renderer they hold,
/// shown or hidden (pooled obstacles, terrain chunks waiting for their mesh). Counted as a scene loads,
/// so the renderer's lists and caches are made that large then and never grow while the scene runs.
/// </summary>
internal struct DrawRoom
{
    public int Shapes;
    public int CustomMeshes;
    public int Textures;
    public int Trails;
    public int Lines;
    public int Emitters;

    /// <summary>Counts every object of the loaded scenes and of those kept alive across loads.</summary>
    public static DrawRoom Of(SceneManager scenes)
    {
        var room = default(DrawRoom);
        for (int s = 0; s < scenes.Loaded.Count; s++)
        {
            room.AddRoots(scenes.Loaded[s].Roots);
        }
        room.AddRoots(scenes.KeptAlive.Roots);
        return room;
    }

    private void AddRoots(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            AddTree(roots[i]);
        }
    }

    private void AddTree(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer:
                    Shapes++;
                    if (renderer.shape == PrimitiveShape.Custom)
                    {
                        CustomMeshes++;
                    }
                    if (renderer.texture is not null)
                    {
                        Textures++;
                    }
                    break;
                case UIRawImage:
                    Textures++;
                    break;
                case TrailRenderer:
                    Trails++;
                    break;
                case LineRenderer:
                    Lines++;
                    break;
                case ParticleEmitter:
                    Emitters++;
                    break;
            }
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            AddTree(children[i].GameObject);
        }
    }
}
