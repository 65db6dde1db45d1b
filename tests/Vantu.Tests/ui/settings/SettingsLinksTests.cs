/*
 * Checks how the settings panel turns configured links into requests to open an address, which
 * addresses it refuses, and what it shows when no program can open one. Panel builds a bare scene
 * with one Settings component over placeholder objects and returns it with a recording opener, so
 * a test calls a button's method and then reads opener.Asked. The missing-program test loads the
 * real menu scene instead, because it needs the message panel and text found there. Escaping, the
 * desktop command line and the shipped settings file are checked without a world.
 */
using Vantu.Content;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.Platform.Links;
using Vantu.Platform.Settings;
using Vantu.Tests.Platform;
using Vantu.UI;

namespace Vantu.Tests.UI.Switches;

public sealed class SettingsLinksTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. With withOpener false the opener is
    /// still returned but not registered, so a test can show that nothing reached it.
    /// </summary>
    private static (Vantu.UI.Settings settings, NoAddressOpener opener, TestWorld world) Panel(LinkSettings links, bool withOpener = true)
    {
        var world = new TestWorld();
        var opener = new NoAddressOpener();
        if (withOpener)
        {
            world.Engine.Services.Register<IAddressOpener>(opener);
        }
        // Assigned inside the scene callback, so settings! below relies on that callback having
        // run by the end of the step.
        Vantu.UI.Settings? settings = null;
        world.Load(scene =>
        {
            settings = scene.CreateObject("Settings").AddComponent<Vantu.UI.Settings>(s =>
            {
                s.links = links;
                s.mailButton = scene.CreateObject("Mail");
                s.privacyButton = scene.CreateObject("Privacy");
                s.termsButton = scene.CreateObject("Terms");
                s.creditsButton = scene.CreateObject("Credits");
                s.creditsPanel = scene.CreateObject("Credits Panel");
            });
            // Starts closed, so an open panel later can only be the work of Credits().
            settings!.creditsPanel!.SetActive(false);
        });
        // Tests read the buttons' visibility as soon as Panel returns, so it must be settled by
        // the end of this step.
        world.Step();
        return (settings!, opener, world);
    }

    /// <summary>
    /// A space must become %20, since the plus of form encoding can show up literally in a mail; a
    /// real plus therefore becomes %2B. Non-ASCII letters are escaped per UTF-8 byte, so é gives
    /// %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("Feedback For Vantu", "Feedback%20For%20Vantu")]
    [InlineData("body", "body")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("été & co?", "%C3%A9t%C3%A9%20%26%20co%3F")]
    public void Texts_are_escaped_for_addresses_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, Vantu.UI.Settings.MyEscapeURL(text));

    [Fact]
    public void Feedback_opens_a_mail_to_the_configured_address_with_the_escaped_subject()
    {
        var (settings, opener, world) = Panel(new LinkSettings { FeedbackEmail = "team@vantu.example" });
        using (world)
        {
            settings.SendMail();
            // Only the texts are escaped: the address goes in as configured, and ? and & stay raw
            // as separators. That is why the address itself has to pass the strict checks below.
            Assert.Equal(["mailto:team@vantu.example?subject=Feedback%20For%20Vantu&body=body"], opener.Asked);
        }
    }

    [Theory]
    [InlineData("team@vantu.example?cc=all@x.example")]
    [InlineData("team@vantu.example&body=x")]
    [InlineData("te am@vantu.example")]
    [InlineData("team@@vantu.example")]
    [InlineData("teamvantu.example")]
    [InlineData("team@vantu.example#frag")]
    [InlineData("team%40@vantu.example")]
    [InlineData("team@vantu.example\n")]
    [InlineData("team$(reboot)@vantu.example")]
    [InlineData("`id`@vantu.example")]
    [InlineData("team;rm@vantu.example")]
    [InlineData("team|x@vantu.example")]
    [InlineData("team@vantu\u202Eelpmaxe.")]
    [InlineData("te\u200Bam@vantu.example")]
    [InlineData("")]
    public void A_feedback_address_that_could_change_the_mail_opens_nothing_and_hides_its_button(string address)
    {
        var (settings, opener, world) = Panel(new LinkSettings { FeedbackEmail = address });
        using (world)
        {
            Assert.False(settings.mailButton!.ActiveSelf);
            // Called although the button is hidden, so the method has to refuse by itself and not
            // rely on the button being out of reach.
            settings.SendMail();
            Assert.Empty(opener.Asked);
        }
    }

    /// <summary>
    /// Being well formed is not enough: http is refused for its scheme, and --help could be read as
    /// an option by a command-line opener.
    /// </summary>
    [Theory]
    [InlineData("https://vantu.example/privacy", true)]
    [InlineData("http://vantu.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://vantu.example/a b", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_https_pages_are_opened(string address, bool opened)
    {
        var (settings, opener, world) = Panel(new LinkSettings { PrivacyPolicyUrl = address, TermsOfServiceUrl = address });
        using (world)
        {
            settings.PrivacyPolicy();
            settings.TermsOfService();
            // Both links hold the same address, so a good one is asked for twice and a bad one not
            // at all.
            Assert.Equal(opened ? 2 : 0, opener.Asked.Count);
            Assert.Equal(opened, settings.privacyButton!.ActiveSelf);
            Assert.Equal(opened, settings.termsButton!.ActiveSelf);
        }
    }

    [Fact]
    public void Terms_and_credits_are_hidden_without_an_address_or_credits_and_credits_show_their_panel()
    {
        // Terms and credits keep the defaults of LinkSettings, which must count as not configured
        // for this to pass.
        var (bare, _, world) = Panel(new LinkSettings { PrivacyPolicyUrl = "https://vantu.example/p" });
        using (world)
        {
            Assert.False(bare.termsButton!.ActiveSelf);
            Assert.False(bare.creditsButton!.ActiveSelf);
            bare.Credits();
            Assert.False(bare.creditsPanel!.ActiveSelf);
        }
        var (full, _, again) = Panel(new LinkSettings { Credits = ["Made by the Vantu team"] });
        using (again)
        {
            Assert.True(full.creditsButton!.ActiveSelf);
            full.Credits();
            Assert.True(full.creditsPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void Without_an_opener_registered_nothing_is_opened_and_nothing_fails()
    {
        var (settings, opener, world) = Panel(new LinkSettings { PrivacyPolicyUrl = "https://vantu.example/p" }, withOpener: false);
        using (world)
        {
            settings.PrivacyPolicy();
            Assert.Empty(opener.Asked);
            // A missing opener has to be handled quietly; catching the failure and logging it as
            // an error would fail here.
            Assert.DoesNotContain(world.Log.Recent, line => line.StartsWith("[error]", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The &amp; in the address would end a command in a shell, but as a single list entry it
    /// arrives whole. Windows takes two entries because rundll32 needs the function to call before
    /// the address.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open", new[] { "https://vantu.example/p?a=1&b=2" })]
    [InlineData(DesktopPlatform.MacOs, "open", new[] { "https://vantu.example/p?a=1&b=2" })]
    [InlineData(DesktopPlatform.Windows, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://vantu.example/p?a=1&b=2" })]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell(DesktopPlatform platform, string program, string[] arguments)
    {
        var info = SystemAddressOpener.StartInfo("https://vantu.example/p?a=1&b=2", platform);
        Assert.Equal(program, info.FileName);
        Assert.Equal(arguments, info.ArgumentList);
        Assert.False(info.UseShellExecute);
        // Process.Start throws when both Arguments and ArgumentList are filled, so the string form
        // must stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void The_shipped_settings_file_holds_valid_links()
    {
        var links = SettingsFile.Load(Path.GetTempPath(), AppContext.BaseDirectory, new Dictionary<string, string>(), GameLog.InMemory()).Links;
        Assert.True(AddressRules.IsMailAddress(links.FeedbackEmail));
        Assert.True(AddressRules.IsWebPage(links.PrivacyPolicyUrl));
        Assert.NotEmpty(links.Credits);
    }

    /// <summary>An opener that started but then found no program for the address, as xdg-open without a mail program does.</summary>
    private sealed class LateFailingOpener : IAddressOpener
    {
        public bool Failed { get; set; }

        /// <summary>
        /// Claims success, so SendMail has no reason to show the message straight away.
        /// </summary>
        public bool Open(string address) => true;

        /// <summary>
        /// Reading clears the flag, so one failure is reported once: after Failed = true the first
        /// call gives true and the next false.
        /// </summary>
        public bool TakeLateFailure()
        {
            bool failed = Failed;
            Failed = false;
            return failed;
        }
    }

    /// <summary>
    /// With false the opener refuses at once; with true it accepts and reports the failure only
    /// later. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Feedback_with_no_program_to_open_it_says_so_with_the_address(bool failsLater)
    {
        using var world = new TestWorld();
        var late = new LateFailingOpener();
        var none = new NoAddressOpener { Opens = false };
        world.Engine.Services.Register<IAddressOpener>(failsLater ? late : none);
        VantuGame.Register(world.Engine);
        world.Engine.Scenes.LoadNow(VantuGame.MenuScene);
        world.Step(2);
        // Single throws unless exactly one Settings in the menu has this text.
        var settings = world.Engine.Scenes.ActiveScene!.FindComponents<Vantu.UI.Settings>().Single(s => s.noOpenerText is not null);
        // Replaced after the menu has started, so SendMail must read the links at the time of the
        // press.
        settings.links = new LinkSettings { FeedbackEmail = "team@vantu.example" };

        settings.SendMail();
        world.Step();
        if (failsLater)
        {
            Assert.False(settings.noOpenerPanel!.ActiveSelf);
            // The failure is raised between steps, so the panel can learn of it only by asking
            // again during the next one.
            late.Failed = true;
            world.Step();
        }

        Assert.True(settings.noOpenerPanel!.ActiveSelf);
        Assert.EndsWith("\nteam@vantu.example", settings.noOpenerText!.Value);
        Assert.StartsWith("No mail or web program", settings.noOpenerText.Value);
        // Steps just past the display time; the extra 0.1 keeps the check off the exact boundary.
        world.Host.StepSeconds(Vantu.UI.Settings.NO_OPENER_SECONDS + 0.1f);
        Assert.False(settings.noOpenerPanel.ActiveSelf);
    }
}
