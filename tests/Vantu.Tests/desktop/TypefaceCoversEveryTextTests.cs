/*
 * Compares the characters the game can show with those its typeface holds. Texts gathers pairs of
 * place and text from one of three sources, and the main test looks up each code point in three
 * sets: the regular face, the bold face and the letters listed by GameTypeface.Codepoints. The
 * other tests check those sets themselves, against each other and against known characters. Source
 * texts are read from the src folder, so the tests must run from somewhere inside the repository.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Vantu.Desktop;
using Vantu.Platform;
using Vantu.UI;

namespace Vantu.Tests.Desktop;

/// <summary>
/// The game's typeface has a letter for every character the interface can show: the localisation table in
/// every language, every text written in the code and every key name. A character it lacks would be drawn
/// as a blank or a stand-in on every system.
/// </summary>
public class TypefaceCoversEveryTextTests
{
    /// <summary>
    /// These names must match the arms of the switch in Texts, where a name that fits neither of
    /// the first two falls to the key names.
    /// </summary>
    public static TheoryData<string> Sources => new() { "localisation table", "texts in the code", "key names" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Both_faces_and_the_drawn_letters_cover_every_character(string source)
    {
        var texts = Texts(source);
        // With no texts the loop would find nothing missing and the test would pass without
        // checking anything.
        Assert.NotEmpty(texts);
        var drawn = GameTypeface.Codepoints().ToHashSet();
        var regular = FontCharacterMap.Read(GameTypeface.Read(bold: false));
        var bold = FontCharacterMap.Read(GameTypeface.Read(bold: true));

        // Collects everything missing before failing, so one run shows the full list, sorted and
        // without repeats.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in texts)
        {
            // Runes keep a character outside the basic plane whole; as chars it would be two
            // surrogate halves, which stand for no letter by themselves.
            foreach (var rune in text.EnumerateRunes())
            {
                int c = rune.Value;
                // Control characters such as the line break, U+000A, have no letter to draw. The
                // space, U+0020, is the first one checked.
                if (c < 0x20 || c == 0x7F)
                {
                    continue;
                }
                // Names the sets that lack the character. If ★ were missing from the last two, the
                // entry would read "U+2605 '★' (place): not in the bold face, drawn letters".
                string lacks = string.Join(", ", new[] { ("regular face", regular), ("bold face", bold), ("drawn letters", drawn) }
                    .Where(set => !set.Item2.Contains(c)).Select(set => set.Item1));
                if (lacks.Length > 0)
                {
                    missing.Add($"U+{c:X4} '{rune}' ({where}): not in the {lacks}");
                }
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_letter_drawn_into_the_picture_is_in_both_faces()
    {
        var regular = FontCharacterMap.Read(GameTypeface.Read(bold: false));
        var bold = FontCharacterMap.Read(GameTypeface.Read(bold: true));

        // Only this direction is required: the faces may hold more letters than are drawn.
        Assert.Empty(GameTypeface.Codepoints().Where(c => !regular.Contains(c) || !bold.Contains(c)).Select(c => $"U+{c:X4}"));
    }

    /// <summary>
    /// The two absent characters matter as much as the others: a reader that answered yes to
    /// everything would also pass the coverage test.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('é', true)]
    [InlineData('Ç', true)]
    [InlineData('œ', true)]
    [InlineData('€', true)]
    [InlineData('★', false)]
    [InlineData('ß', true)]
    [InlineData('Ł', false)]
    public void The_character_map_reads_what_the_cut_face_holds(char c, bool held)
    {
        Assert.Equal(held, FontCharacterMap.Read(GameTypeface.Read(bold: true)).Contains(c));
    }

    /// <summary>
    /// Key codes 0 to 511 are tried, and OfType drops those for which Name gives null.
    /// </summary>
    private static List<(string where, string text)> Texts(string source) => source switch
    {
        "localisation table" => LocalisationTexts(),
        "texts in the code" => CodeTexts(),
        _ => Enumerable.Range(0, 512).Select(code => KeyNames.Name(code)).OfType<string>().Select(name => ("key name", name)).ToList(),
    };

    private static List<(string, string)> LocalisationTexts()
    {
        var table = new CSVLoader(TextResources.Embedded);
        table.LoadCSV();
        // The languages are listed by hand, so one added to the table is checked only once it is
        // added here.
        return new[] { "en", "fr", "pt" }
            .SelectMany(language => table.GetDictionaryValues(language).Select(pair => ($"{language} {pair.Key}", pair.Value)))
            .ToList();
    }

    /// <summary>Every string and character literal of the game's sources, as the compiler reads it.</summary>
    private static List<(string, string)> CodeTexts()
    {
        string src = Path.Combine(RepositoryRoot(), "src");
        // Of an interpolated string only the fixed text is covered, since the values filled in are
        // not known until the game runs.
        var literals = new HashSet<SyntaxKind>
        {
            SyntaxKind.StringLiteralToken, SyntaxKind.CharacterLiteralToken, SyntaxKind.InterpolatedStringTextToken,
            SyntaxKind.SingleLineRawStringLiteralToken, SyntaxKind.MultiLineRawStringLiteralToken, SyntaxKind.Utf8StringLiteralToken,
        };
        // Build folders are skipped. The separators on both sides match whole folder names, so a
        // folder called "objects" would still be read.
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        // A wrong or nearly empty folder would yield few literals and let the check pass having
        // read almost nothing.
        Assert.True(files.Count > 100, $"only {files.Count} source files under {src}");
        return files.AsParallel().SelectMany(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot()
                .DescendantTokens().Where(token => literals.Contains(token.Kind()))
                .Select(token => (Path.GetRelativePath(src, file), token.ValueText)))
            .ToList();
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the one that holds Vantu.slnx. Parent is null
        // above the root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vantu.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No Vantu.slnx above {AppContext.BaseDirectory}.");
    }
}
