/*
 * Builds the splash from a plain camera and a canvas with a backdrop, a kite icon and two
 * localised texts. Two separate objects then carry the behaviour, SplashScreen with its timer and
 * FirstTimeOpen, and the launch counters are added last.
 */
using System.Numerics;
using Vantu.Core;
using Vantu.Platform;

namespace Vantu.Content.Scenes;

/// <summary>Build index 0: the title card shown at start, and the first-start routing.</summary>
public sealed class SplashSceneContent : ISceneContent
{
    /// <summary>Seconds the splash stays up.</summary>
    public const float SplashSeconds = 2f;

    public string Name => "Splash";

    public void Build(Scene scene)
    {
        SceneCamera.Add(scene, Palette.SkyDeep);
        var canvas = UiKit.Canvas(scene, "Splash Canvas");
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Sky", Palette.SkyDeep);
        UiKit.Icon(root, "Kite", ImageShape.Kite, new Vector2(0.5f, 0.38f), Vector2.Zero, 360f, Palette.Primary);
        UiKit.Text(root, "Title", "VANTU", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(900f, 220f), 200f, Palette.TextLight).Localize("splash_title");
        UiKit.Text(root, "Tagline", "fly far, fly free", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(900f, 90f), 60f, Palette.Gold).Localize("splash_tagline");
        // The time shown comes from SplashSeconds, so a change to that constant is enough to
        // lengthen or shorten the splash.
        scene.CreateObject("Splash").AddComponent<SplashScreen>(s => s.timer = SplashSeconds);
        scene.CreateObject("First Time Open").AddComponent<FirstTimeOpen>();
        Ads.LaunchCountersContent.Build(scene);
    }
}
