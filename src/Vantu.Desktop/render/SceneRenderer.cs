using System.Numerics;
using Raylib_cs;
using Vantu.Platform;
using GameColor = Vantu.Platform.Color;

namespace Vantu.Desktop;

/// <summary>
/// Draws the 3D world camera by camera, in order of depth: solid shapes first, see-through ones after,
/// then lines, trails and particles. A camera draws the objects of its own scene (and those kept alive
/// across loads); a camera that does not clear draws over the picture below.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));

    private readonly Engine _engine;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly Shader _shader;
    private Material _material;
    private readonly int _rimCoordsLoc, _hazardRimLoc, _hazardColorLoc;
    private readonly int _unlitLoc, _lightLoc, _viewLoc, _skyLoc, _groundLoc, _fogColorLoc, _fogRangeLoc, _nearFadeLoc;
    // The lists start with room for a busy scene: objects a scene makes after it has loaded (the kite's
    // trails, effects) are not counted as it loads, and each load makes room for all it holds.
    private readonly List<Camera> _cameras = new(8);
    private readonly List<MeshRenderer> _seeThrough = new(256);
    private readonly List<QueuedDraw> _opaque = new(1024);
    private Vector3 _eyeWorld;
    private readonly List<TrailRenderer> _trails = new(64);
    private readonly List<LineRenderer> _lines = new(64);
    private readonly List<ParticleEmitter> _particles = new(256);
    private readonly Plane[] _frustum = new Plane[6];
    private readonly FaceCulling _culling = new();
    private readonly ShapeBatch _batch = new();
    private float _unlitState = -1f;
    private float _rimCoordsState = -1f;
    private float _hazardRimState = -1f;

    // Set as a scene loads: the next frame first makes room for everything the scenes on show hold.
    private bool _roomDue = true;

    public SceneRenderer(Engine engine, MeshCache meshes, TextureCache textures)
    {
        _engine = engine;
        _meshes = meshes;
        _textures = textures;
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        _lightLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _viewLoc = Raylib.GetShaderLocation(_shader, "viewPos");
        _skyLoc = Raylib.GetShaderLocation(_shader, "skyColor");
        _groundLoc = Raylib.GetShaderLocation(_shader, "groundColor");
        _fogColorLoc = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(_shader, "fogRange");
        _nearFadeLoc = Raylib.GetShaderLocation(_shader, "nearFade");
        _rimCoordsLoc = Raylib.GetShaderLocation(_shader, "rimCoords");
        _hazardRimLoc = Raylib.GetShaderLocation(_shader, "hazardRim");
        _hazardColorLoc = Raylib.GetShaderLocation(_shader, "hazardColor");
        Raylib.SetShaderValue(_shader, _hazardColorLoc, HazardColor, ShaderUniformDataType.Vec3);
        var sun = Handedness.ToGl(SunDirection);
        Raylib.SetShaderValue(_shader, _lightLoc, sun, ShaderUniformDataType.Vec3);
        _engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>Shapes left out of the last frame because they lay outside their camera's view.</summary>
    public int Culled { get; private set; }

    /// <summary>The cameras in drawing order (by depth, ties in the order they were enabled).</summary>
    public IReadOnlyList<Camera> SortedCameras(IReadOnlyList<Camera> cameras)
    {
        _cameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            int j = _cameras.Count - 1;
            _cameras.Add(camera);
            while (j >= 0 && _cameras[j].depth > camera.depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = camera;
        }
        return _cameras;
    }

    /// <summary>Draws every camera into the current render target of the given size.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        if (_roomDue)
        {
            MakeRoom();
        }
        var cameras = SortedCameras(_engine.Cameras);
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(16, 20, 28, 255));
            return;
        }
        var horizon = cameras[0].backgroundColor;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            camera.aspect = (float)width / height;
            if (camera.clearsBackground)
            {
                horizon = camera.backgroundColor;
                Sky.Draw(camera.backgroundColor, width, height);
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                GlDepth.Clear();
            }
            DrawCamera(camera, horizon);
        }
    }

    public void Dispose()
    {
        _engine.Scenes.SceneLoaded -= OnSceneLoaded;
        _batch.Dispose();
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadShader(_shader);
    }

    private void OnSceneLoaded(Scene scene) => _roomDue = true;

    /// <summary>Grows the frame's lists and the caches to what the loaded scenes can draw at once, so no later frame grows them.</summary>
    private void MakeRoom()
    {
        _roomDue = false;
        var room = DrawRoom.Of(_engine.Scenes);
        Reserve(_cameras, _engine.Cameras.Count);
        // A shape is solid or see-through by its colour, which may change: each list can take them all.
        Reserve(_opaque, room.Shapes);
        Reserve(_seeThrough, room.Shapes);
        Reserve(_trails, room.Trails);
        Reserve(_lines, room.Lines);
        Reserve(_particles, room.Emitters);
        // Meshes and textures replaced in flight (terrain detail, new maps) stay cached a while before they are let go.
        _meshes.Reserve(2 * room.CustomMeshes);
        _textures.Reserve(2 * (room.Textures + room.CustomMeshes));
    }

    /// <summary>Room for <paramref name="count"/> items and a quarter more, so the same scene a little fuller next time needs no new list.</summary>
    private static void Reserve<T>(List<T> list, int count)
    {
        if (list.Capacity < count)
        {
            list.Capacity = count + count / 4;
        }
    }

    private void DrawCamera(Camera camera, GameColor horizon)
    {
        var transform = camera.Transform;
        var position = camera.ViewPosition;
        var view = new Camera3D
        {
            Position = Handedness.ToGl(position),
            Target = Handedness.ToGl(position + transform.Forward),
            Up = Handedness.ToGl(transform.Up),
            FovY = camera.ViewFieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        camera.CalculateFrustumPlanes(_frustum);
        var eye = view.Position;
        Raylib.SetShaderValue(_shader, _viewLoc, eye, ShaderUniformDataType.Vec3);
        var sky = Sky.Top(horizon);
        Raylib.SetShaderValue(_shader, _skyLoc, new Vector3(sky.r, sky.g, sky.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundLoc, new Vector3(0.42f, 0.40f, 0.36f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColorLoc, new Vector3(horizon.r, horizon.g, horizon.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRangeLoc, new Vector2(camera.farClipPlane * 0.45f, camera.farClipPlane), ShaderUniformDataType.Vec2);
        var nearFade = camera.nearFadeFrom > 0f ? new Vector4(camera.nearFadeFrom, camera.nearFadeTo, camera.nearFadeKeep, camera.nearFadeAbove) : Vector4.Zero;
        Raylib.SetShaderValue(_shader, _nearFadeLoc, nearFade, ShaderUniformDataType.Vec4);

        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        _seeThrough.Clear();
        _opaque.Clear();
        _eyeWorld = position;
        _trails.Clear();
        _lines.Clear();
        _particles.Clear();
        var scenes = _engine.Scenes;
        bool onlyCamera = _engine.Cameras.Count == 1;
        var ownScene = camera.GameObject.Scene;
        for (int s = 0; s < scenes.Loaded.Count; s++)
        {
            if (onlyCamera || scenes.Loaded[s] == ownScene)
            {
                DrawRoots(scenes.Loaded[s].Roots);
            }
        }
        if (onlyCamera || ownScene.BuildIndex == scenes.ActiveSceneIndex)
        {
            DrawRoots(scenes.KeptAlive.Roots);
        }
        // Nearest first: whatever stands behind then fails the depth test before it is shaded.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_opaque).Sort(QueuedDraw.NearestFirst);
        for (int i = 0; i < _opaque.Count; i++)
        {
            var draw = _opaque[i];
            if (ShapeBatch.Accepts(draw.Renderer, draw.World) && _batch.TryAdd(draw.Renderer.shape, draw.World, draw.Renderer.color, draw.Renderer.hazardRim))
            {
                continue;
            }
            _culling.Apply(draw.Renderer, draw.World);
            DrawMesh(MeshOf(draw.Renderer), Handedness.ToGl(draw.World), draw.Renderer.color, draw.Renderer.unlit, Texture(draw.Renderer), draw.Renderer.hazardInCoords, draw.Renderer.hazardRim);
        }
        DrawBatch();
        _culling.Reset();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            DrawMeshRenderer(_seeThrough[i]);
        }
        for (int i = 0; i < _particles.Count; i++)
        {
            DrawParticles(_particles[i]);
        }
        Ribbons.Begin(eye);
        for (int i = 0; i < _lines.Count; i++)
        {
            Ribbons.DrawLine(_lines[i]);
        }
        for (int i = 0; i < _trails.Count; i++)
        {
            Ribbons.DrawTrail(_trails[i]);
        }
        Ribbons.End();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void DrawRoots(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i]);
        }
    }

    private void DrawTree(GameObject gameObject)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } renderer:
                    if (renderer.color.a < 0.999f)
                    {
                        _seeThrough.Add(renderer);
                    }
                    else
                    {
                        QueueOpaque(renderer);
                    }
                    break;
                case TrailRenderer { Enabled: true } trail:
                    _trails.Add(trail);
                    break;
                case LineRenderer { Enabled: true } line:
                    _lines.Add(line);
                    break;
                case ParticleEmitter { Enabled: true, AliveCount: > 0 } emitter:
                    _particles.Add(emitter);
                    break;
            }
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(children[i].GameObject);
        }
    }

    private void DrawMeshRenderer(MeshRenderer renderer)
    {
        if (Prepare(renderer, out var mesh, out var world, out _))
        {
            DrawMesh(mesh, Handedness.ToGl(world), renderer.color, renderer.unlit, Texture(renderer), renderer.hazardInCoords, renderer.hazardRim);
        }
    }

    private void QueueOpaque(MeshRenderer renderer)
    {
        if (Prepare(renderer, out _, out var world, out var bounds))
        {
            var nearest = Vector3.Clamp(_eyeWorld, bounds.Min, bounds.Max);
            _opaque.Add(new QueuedDraw(world, renderer, Vector3.DistanceSquared(nearest, _eyeWorld)));
        }
    }

    /// <summary>The mesh of a shape queued this frame: its upload was made or found as it was queued.</summary>
    private Mesh MeshOf(MeshRenderer renderer) =>
        renderer.shape != PrimitiveShape.Custom ? _meshes.Shape(renderer.shape)
        : renderer.mesh is { } asset && _meshes.TryGet(asset, out var mesh, out _) ? mesh : default;

    /// <summary>The shape's mesh, world matrix and world box; false when it has nothing to draw or lies outside the view.</summary>
    private bool Prepare(MeshRenderer renderer, out Mesh mesh, out Matrix4x4 world, out Bounds bounds)
    {
        Bounds local;
        world = renderer.Transform.LocalToWorldMatrix;
        bounds = default;
        if (renderer.shape == PrimitiveShape.Custom)
        {
            if (renderer.mesh is null)
            {
                mesh = default;
                return false;
            }
            if (!_meshes.TryGet(renderer.mesh, out mesh, out local))
            {
                return false;
            }
        }
        else
        {
            mesh = _meshes.Shape(renderer.shape);
            local = UnitShapeBounds;
        }
        bounds = WorldBounds(local, world);
        if (!FrustumPlanes.TestPlanesAABB(_frustum, bounds))
        {
            Culled++;
            return false;
        }
        return true;
    }

    private Texture2D Texture(MeshRenderer renderer) => renderer.texture is null ? default : _textures.Get(renderer.texture);

    /// <summary>The unit shapes' own box: they are centred and one unit across.</summary>
    private static readonly Bounds UnitShapeBounds = new(Vector3.Zero, new Vector3(0.5f));

    /// <summary>The world box around a local box carried by a matrix (row vectors).</summary>
    private static Bounds WorldBounds(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, extents);
    }

    /// <summary>
    /// Particles are small, unlit and many: they go into the library's shared vertex batch (one draw for
    /// all of them) instead of a draw each. Round ones get a few facets only.
    /// </summary>
    private static void DrawParticles(ParticleEmitter emitter)
    {
        bool round = emitter.shape is PrimitiveShape.Sphere;
        var stretch = emitter.stretch;
        var particles = emitter.Alive;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var position = Handedness.ToGl(particle.Position);
            var color = ColorConvert.ToRaylib(particle.Color);
            if (round)
            {
                Raylib.DrawSphereEx(position, particle.Size * 0.5f, 3, 6, color);
            }
            else
            {
                Raylib.DrawCube(position, particle.Size * stretch.X, particle.Size * stretch.Y, particle.Size * stretch.Z, color);
            }
        }
    }

    /// <summary>The shapes gathered this frame in one draw; they carry their colours in their vertices.</summary>
    private void DrawBatch()
    {
        if (_batch.IsEmpty)
        {
            return;
        }
        _culling.ApplyToLibrarySpace();
        DrawMesh(_batch.Upload(), Matrix4x4.Identity, GameColor.White, false, default, hazardInCoords: true);
        _batch.Clear();
    }

    /// <summary>Where the next draw finds its danger glow: in its texture coordinates, or one strength for the whole draw.</summary>
    private void Hazard(bool inCoords, float rim)
    {
        float coords = inCoords ? 1f : 0f;
        if (coords != _rimCoordsState)
        {
            Raylib.SetShaderValue(_shader, _rimCoordsLoc, coords, ShaderUniformDataType.Float);
            _rimCoordsState = coords;
        }
        if (rim != _hazardRimState)
        {
            Raylib.SetShaderValue(_shader, _hazardRimLoc, rim, ShaderUniformDataType.Float);
            _hazardRimState = rim;
        }
    }

    /// <summary>The obstacles' danger glow: a hot red kept out of every landscape's colours.</summary>
    private static readonly Vector3 HazardColor = new(1f, 0.22f, 0.16f);

    /// <param name="libraryWorld">The world matrix already in the library's space and layout.</param>
    private void DrawMesh(Mesh mesh, Matrix4x4 libraryWorld, GameColor color, bool unlit, Texture2D texture, bool hazardInCoords = false, float hazardRim = 0f)
    {
        Hazard(hazardInCoords, hazardRim);
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _unlitState)
        {
            Raylib.SetShaderValue(_shader, _unlitLoc, unlitValue, ShaderUniformDataType.Float);
            _unlitState = unlitValue;
        }
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConvert.ToRaylib(color);
        map->Texture = texture.Id != 0 ? texture : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawMesh(mesh, _material, libraryWorld);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }
}
