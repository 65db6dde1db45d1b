using Vantu.Platform;

namespace Vantu.Run;

/// <summary>Puts back the segment's cards each time the segment is placed, so cards taken on an earlier pass return.</summary>
public sealed class ChunkCardManager : Component
{
    public GameObject[] chunkCards = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < chunkCards.Length; i++)
        {
            var card = chunkCards[i];
            if (!card.ActiveSelf)
            {
                card.SetActive(true);
            }
        }
    }
}
