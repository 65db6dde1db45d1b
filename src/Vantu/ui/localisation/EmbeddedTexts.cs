using Vantu.Platform;

namespace Vantu.UI;

/// <summary>Where the game keeps its texts: the tables embedded in the game library under content/resources.</summary>
public static class EmbeddedTexts
{
    private static readonly TextResources Game = TextResources.EmbeddedIn(typeof(EmbeddedTexts).Assembly);

    extension(TextResources)
    {
        /// <summary>The game's own texts, embedded in the game library under content/resources.</summary>
        public static TextResources Embedded => Game;
    }
}
