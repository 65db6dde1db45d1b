/*
 * Tests how LicenceNotes turns a restore record into the licence files shipped with a release.
 * ReadBundled lists the packages for one runtime, and Files turns that list into a summary and the
 * licence texts. ReleaseFixture supplies the record and package data, so the tests choose the
 * runtime and the licence of the drawing package.
 */
using Vantu.Release;

namespace Vantu.Tests.Release;

public class LicenceNotesTests
{
    [Fact]
    public void The_notes_cover_the_runtime_and_every_package_inside_the_executable_but_not_build_tools()
    {
        using var fixture = new ReleaseFixture("osx-arm64");

        var bundled = LicenceNotes.ReadBundled(fixture.AssetsPath, "osx-arm64");

        // The order counts as well as the content: the runtime comes first, which the version
        // check below relies on.
        Assert.Equal(["Microsoft.NETCore.App.Runtime.osx-arm64", "Raylib-cs", "System.CommandLine"], bundled.Select(p => p.Id));
        Assert.Equal("10.0.12", bundled[0].Version);

        // The line feed passed here matters for the multi-line texts expected below, which are
        // written with \n.
        var files = LicenceNotes.Files(bundled, "Vantu 1.0.0 (commit abc1234)", "\n").ToDictionary(f => f.Path, f => System.Text.Encoding.UTF8.GetString(f.Content));
        Assert.Equal(["LICENCES.txt", "licences/dotnet-runtime-LICENSE.txt", "licences/dotnet-runtime-THIRD-PARTY-NOTICES.txt", "licences/Raylib-cs.txt", "licences/System.CommandLine.txt", "licences/Inter-OFL.txt"], files.Keys);
        string summary = files["LICENCES.txt"];
        Assert.StartsWith("Vantu 1.0.0 (commit abc1234)", summary);
        Assert.Contains("(Raylib-cs 7.0.2): Zlib licence", summary);
        Assert.Contains("(System.CommandLine 2.0.0): MIT licence", summary);
        Assert.Contains("10.0.12", summary);
        // The runtime's own texts go out as they are; the others take their terms from them word for word.
        Assert.Contains("Copyright (c) .NET Foundation", files["licences/dotnet-runtime-LICENSE.txt"]);
        Assert.Contains(ReleaseFixture.ZlibTerms, files["licences/Raylib-cs.txt"]);
        Assert.Contains("Ramon Santamaria", files["licences/Raylib-cs.txt"]);
        Assert.Contains("© Microsoft Corporation. All rights reserved.\n\n" + ReleaseFixture.MitTerms, files["licences/System.CommandLine.txt"]);
        // A build tool is not part of the executable and must not appear in the summary.
        Assert.DoesNotContain("ILLink", summary);
        // The typeface inside the executable comes with its licence and its authors' notice.
        Assert.Contains("Inter typeface, by the Inter Project Authors: SIL Open Font License 1.1\n    licences/Inter-OFL.txt", summary);
        Assert.StartsWith("Copyright 2016-2022 The Inter Project Authors", files["licences/Inter-OFL.txt"]);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", files["licences/Inter-OFL.txt"]);
        Assert.Contains("Modified Version", files["licences/Inter-OFL.txt"]);
    }

    /// <summary>
    /// The notes and the game each hold the typeface's name; if one changes without the other, this
    /// fails.
    /// </summary>
    [Fact]
    public void The_typeface_named_in_the_notes_is_the_one_the_game_carries() =>
        Assert.Equal(Vantu.Desktop.GameTypeface.Name, LicenceNotes.TypefaceName);

    /// <summary>
    /// Reading the packages still succeeds with an unknown licence. The refusal comes from Files,
    /// and its message names the package so that the cause can be found.
    /// </summary>
    [Fact]
    public void A_package_under_a_licence_the_notes_do_not_know_stops_the_release()
    {
        using var fixture = new ReleaseFixture(drawingLicence: "GPL-3.0-only");

        var bundled = LicenceNotes.ReadBundled(fixture.AssetsPath, "linux-x64");

        var problem = Assert.Throws<InvalidDataException>(() => LicenceNotes.Files(bundled, "Vantu", "\n"));
        Assert.Contains("Raylib-cs", problem.Message);
    }

    [Fact]
    public void A_restore_record_of_another_runtime_is_refused()
    {
        using var fixture = new ReleaseFixture("linux-x64");

        // The record was made for linux-x64, so asking for win-x64 must fail instead of giving an
        // incomplete list. ThrowsAny accepts any exception type, where Throws would demand an
        // exact one.
        Assert.ThrowsAny<Exception>(() => LicenceNotes.ReadBundled(fixture.AssetsPath, "win-x64"));
    }
}
