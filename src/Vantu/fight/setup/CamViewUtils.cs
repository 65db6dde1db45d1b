/*
 * Tests the opponent's box against the camera's frustum each frame and switches a pointer on the
 * fighter to match. Start takes both kites from their select managers once, so these must hold
 * their current kites by then. Update refreshes the planes before the test, and PointAtOpponent
 * turns the pointer while it is shown.
 */
using System.Numerics;
using Vantu.Platform;

namespace Vantu.Fight;

/// <summary>The aim pointer on the fighter: shown exactly while the opponent is out of the camera's view, always pointing at it.</summary>
public sealed class CamViewUtils : Component
{
    public Camera? cam;
    public readonly Plane[] planes = new Plane[6];
    public GameObject? activeAI;
    public BoxCollider? aiCol;
    public GameObject? activeVantu;
    public Prefab? aimPointer;
    public GameObject? aim;

    protected override void Start()
    {
        cam ??= GetComponent<Camera>();
        if (VantuFightSkinSelectManager.Instance is { IsAlive: true } fighters)
        {
            activeVantu = fighters.currentKiteSkin;
        }
        if (VantuFightAISelectManager.Instance is { IsAlive: true } opponents)
        {
            activeAI = opponents.currentAIKiteSkin;
        }
        if (activeAI is not null)
        {
            // The search includes inactive children, so the box is found even if the opponent is
            // not yet switched on.
            aiCol = activeAI.GetComponentInChildren<BoxCollider>(includeInactive: true);
        }
        if (aimPointer is null || activeVantu is null)
        {
            return;
        }
        aim = GameObject.Scene.Instantiate(aimPointer, parent: null, active: true);
        aim.Transform.SetParent(activeVantu.Transform, worldPositionStays: true);
        // Parenting kept the world position, so this zero is what moves the pointer onto the
        // fighter's origin.
        aim.Transform.LocalPosition = Vector3.Zero;
        PointAtOpponent();
    }

    protected override void Update()
    {
        if (cam is not null)
        {
            cam.CalculateFrustumPlanes(planes);
        }
        if (aiCol is null || aim is null || aim.IsDestroyed)
        {
            return;
        }
        // A destroyed opponent is not out of view, it is gone.
        bool inView = cam is null || FrustumPlanes.TestPlanesAABB(planes, aiCol.WorldBounds);
        // Without a camera inView is true, so the pointer stays hidden.
        bool show = !inView && activeAI is { ActiveInHierarchy: true };
        aim.SetActive(show);
        if (show)
        {
            PointAtOpponent();
        }
    }

    private void PointAtOpponent()
    {
        if (aim is null || activeAI is null)
        {
            return;
        }
        var from = aim.Transform.Position;
        var to = activeAI.Transform.Position;
        // When CanLook refuses the two positions, the pointer keeps its last rotation.
        if (Rotations.CanLook(from, to))
        {
            aim.Transform.Rotation = Rotations.LookRotation(to - from, Vector3.UnitY);
        }
    }
}
