using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using Vantu.Tutorial;

namespace Vantu.Content;

/// <summary>
/// A skin's two templates: the flying kite of the run (controller, body, bobbing visual, trails) and the
/// fighting kite of the duel (the same model on a "Player" body, for the duel's own components).
/// </summary>
public static class KiteTemplates
{
    public const float ModelScale = 1.3f;

    private static readonly Color Spar = Color.FromHex(0x5B3A24);
    private static readonly Color TailString = Color.FromHex(0xF4F0E6);

    public static Prefab Flight(SkinDesign design) => Flight<KiteMove>(design, "Kite ");

    /// <summary>The same flying kite with the tutorial's controller.</summary>
    public static Prefab TutorialFlight(SkinDesign design) => Flight<TutKiteMove>(design, "Tutorial Kite ");

    private static Prefab Flight<TKite>(SkinDesign design, string prefix)
        where TKite : KiteFlight, new()
    {
        var sail = SailTexture.Paint(design);
        return new Prefab(prefix + design.Name, root =>
        {
            root.Transform.LocalScale = new Vector3(RunKiteTuning.KiteScale);
            root.AddComponent<TKite>(RunKiteTuning.Apply);
            AddBody(root);
            var visual = root.Scene.CreateObject("Visual", root.Transform);
            var trails = AddTrails(visual, design);
            BuildModel(visual.Transform, design, sail);
            visual.AddComponent<KiteUtil>(RunKiteTuning.Apply);
            visual.AddComponent<TrailUtil>(t => t.trails = trails);
        });
    }

    public static Prefab Fight(SkinDesign design)
    {
        var sail = SailTexture.Paint(design);
        return new Prefab("Fight Kite " + design.Name, root =>
        {
            AddBody(root);
            var visual = root.Scene.CreateObject("Visual", root.Transform);
            BuildModel(visual.Transform, design, sail);
            Vantu.Content.Fight.DuelKites.EquipFighter(root, visual, Vantu.Content.Fight.DuelTemplates.Of(root.Engine).PlayerBullet);
        });
    }

    /// <summary>The kite itself: the bellied sail, its two spars, and a tail of bows streaming behind and below.</summary>
    public static void BuildModel(Transform parent, SkinDesign design, ColorTexture sail)
    {
        var scene = parent.GameObject.Scene;
        var model = scene.CreateObject("Model", parent);
        // The top leans into the wind, so the chasing camera sees the face of the sail; the model is a
        // little larger than the kite's overlap box, as the sail's corners are thin.
        model.Transform.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var sailObject = scene.CreateObject("Sail", model.Transform);
        sailObject.AddComponent<MeshRenderer>(r =>
        {
            r.shape = PrimitiveShape.Custom;
            r.mesh = KiteMeshes.Sail;
            r.texture = sail;
            // Sailcloth glows in the sun: the pattern keeps its colours from every side.
            r.unlit = true;
        });
        float spine = KiteMeshes.Top - KiteMeshes.Bottom;
        Part(model.Transform, "Spine Spar", PrimitiveShape.Cylinder, new Vector3(0f, (KiteMeshes.Top + KiteMeshes.Bottom) * 0.5f, -0.03f), Vector3.Zero, new Vector3(0.05f, spine, 0.05f), Spar);
        Part(model.Transform, "Cross Spar", PrimitiveShape.Cylinder, new Vector3(0f, KiteMeshes.CrossY, -0.03f), new Vector3(0f, 0f, 90f), new Vector3(0.05f, KiteMeshes.HalfSpan * 2f, 0.05f), Spar);
        BuildTail(model.Transform, design);
    }

    private static void BuildTail(Transform model, SkinDesign design)
    {
        const int bows = 5;
        var previous = new Vector3(0f, KiteMeshes.Bottom, 0f);
        for (int k = 1; k <= bows; k++)
        {
            // Each bow hangs further down and back, with a gentle sway to the side.
            var point = new Vector3(0.08f * MathF.Sin(k * 1.3f), KiteMeshes.Bottom - 0.32f * k, -0.3f * k);
            var middle = (previous + point) * 0.5f;
            var span = point - previous;
            float pitch = MathF.Atan2(span.Z, -span.Y) * GameMath.Rad2Deg;
            Part(model, "Tail String", PrimitiveShape.Cylinder, middle, new Vector3(pitch, 0f, 0f), new Vector3(0.015f, span.Length(), 0.015f), TailString);
            var bow = model.GameObject.Scene.CreateObject("Bow", model);
            bow.Transform.LocalPosition = point;
            var colour = k % 2 == 0 ? design.Accent : design.Tail;
            Part(bow.Transform, "Wing L", PrimitiveShape.Box, new Vector3(-0.09f, 0f, 0f), new Vector3(0f, 0f, 25f), new Vector3(0.24f, 0.12f, 0.03f), colour);
            Part(bow.Transform, "Wing R", PrimitiveShape.Box, new Vector3(0.09f, 0f, 0f), new Vector3(0f, 0f, -25f), new Vector3(0.24f, 0.12f, 0.03f), colour);
            Part(bow.Transform, "Knot", PrimitiveShape.Sphere, Vector3.Zero, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.06f), colour.Scaled(0.8f));
            previous = point;
        }
    }

    private static TrailRenderer[] AddTrails(GameObject visual, SkinDesign design)
    {
        var trails = new TrailRenderer[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -KiteMeshes.HalfSpan : KiteMeshes.HalfSpan;
            var tip = visual.Scene.CreateObject(side == 0 ? "Trail L" : "Trail R", visual.Transform);
            tip.Transform.LocalPosition = new Vector3(x, KiteMeshes.CrossY, 0f);
            trails[side] = tip.AddComponent<TrailRenderer>(t =>
            {
                t.time = RunKiteTuning.TrailSeconds;
                t.startWidth = 0.14f;
                t.endWidth = 0f;
                t.startColor = design.Trail.WithAlpha(0.85f);
                t.endColor = design.Trail.WithAlpha(0f);
            });
        }
        return trails;
    }

    private static void AddBody(GameObject root)
    {
        var body = root.Scene.CreateObject("Body", root.Transform);
        body.Tag = RunTags.Player;
        body.AddComponent<BoxCollider>(c =>
        {
            c.size = new Vector3(2f * RunDimensions.KITE_RADIUS, 2f * RunDimensions.KITE_RADIUS, 2f * RunDimensions.KITE_RADIUS);
            c.isBody = true;
        });
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 euler, Vector3 scale, Color color)
    {
        var part = parent.GameObject.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.shape = shape;
            r.color = color;
        });
    }
}
