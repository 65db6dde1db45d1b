using System.Numerics;
using Vantu.Economy;
using Vantu.Platform;
using Vantu.Run;

namespace Vantu.Content;

/// <summary>
/// The autoplay bot's part at the run's end: on the continue offer it presses the control of its
/// choice, on the game-over panel it goes home; on request it steers the kite into the next obstacle,
/// so a smoke run reaches the end.
/// </summary>
public sealed class RunEndPilot
{
    private readonly Engine _engine;
    private readonly Collider[] _found = new Collider[64];

    public RunEndPilot(Engine engine) => _engine = engine;

    public RunEndChoice choice = RunEndChoice.Decline;

    /// <summary>Seconds of run (game time) after which the bot flies into an obstacle; negative: never.</summary>
    public float crashAfterSeconds = -1f;

    /// <summary>The run-end control to press now, or null when no run-end panel is up.</summary>
    public UIButton? ChooseButton(IReadOnlyList<UIButton> visible)
    {
        string? wanted = null;
        for (int i = 0; i < visible.Count; i++)
        {
            var name = visible[i].GameObject.Name;
            if (name == "Not Now")
            {
                wanted = choice switch
                {
                    RunEndChoice.ReviveWithAdvertisement => "Ad Revive",
                    RunEndChoice.ReviveWithGems => "Gem Revive",
                    _ => "Not Now",
                };
                break;
            }
            if (name == "Home")
            {
                wanted = "Home";
            }
        }
        if (wanted is null)
        {
            return null;
        }
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i].GameObject.Name == wanted)
            {
                return visible[i];
            }
        }
        return FindByName(visible, "Not Now");
    }

    /// <summary>Steering towards the nearest obstacle ahead once the crash time has come; false before.</summary>
    public bool TryCrash(out Vector2 steer)
    {
        steer = Vector2.Zero;
        if (crashAfterSeconds < 0f || _engine.Time.Time < crashAfterSeconds
            || KiteSkinSelectManager.Instance is not { IsAlive: true, currentKiteSkin: { ActiveInHierarchy: true } kite })
        {
            return false;
        }
        var position = kite.Transform.Position;
        var center = position + new Vector3(0f, 0f, 15f);
        int count = _engine.Physics.OverlapBox(center, new Vector3(RunDimensions.CORRIDOR_HALF_WIDTH + 1f, 3f, 15f), _found);
        float bestZ = float.MaxValue;
        float targetX = position.X;
        for (int i = 0; i < count; i++)
        {
            var collider = _found[i];
            float z = collider.WorldBounds.Center.Z;
            if (collider.GameObject.CompareTag(RunTags.Obstacle) && !collider.isTrigger && z > position.Z && z < bestZ)
            {
                bestZ = z;
                targetX = collider.WorldBounds.Center.X;
            }
        }
        steer = new Vector2(Math.Clamp((targetX - position.X) * 2f, -1f, 1f), 0f);
        return true;
    }

    private static UIButton? FindByName(IReadOnlyList<UIButton> visible, string name)
    {
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i].GameObject.Name == name)
            {
                return visible[i];
            }
        }
        return null;
    }
}
