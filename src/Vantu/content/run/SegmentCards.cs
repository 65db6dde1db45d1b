using System.Numerics;
using Vantu.Platform;
using Vantu.Run;
using static Vantu.Content.Run.SegmentKit;

namespace Vantu.Content.Run;

/// <summary>Spinning cards at the kite's flying height, laid in lines and arcs.</summary>
internal static class SegmentCards
{
    private const float Y = RunDimensions.KITE_FLIGHT_Y;

    public static GameObject Card(GameObject parent, Vector3 position, CardTypes type)
    {
        var card = Group(parent, "Card", position);
        card.Tag = RunTags.Card;
        card.AddComponent<BoxCollider>(c => c.size = new Vector3(0.8f, 1f, 0.8f));
        Box(card, Vector3.Zero, new Vector3(0.62f, 0.86f, 0.07f), Color.White);
        Box(card, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.1f), Color.White, unlit: true).Turned(0f, 0f, 45f);
        card.AddComponent<CardPickups>(c => c.cardType = type);
        card.AddComponent<PickUpUtils>();
        return card;
    }

    /// <summary>Cards in a straight line along z at one x.</summary>
    public static void Line(GameObject parent, List<GameObject> cards, float x, float zStart, float zEnd, int count, CardTypes type)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            cards.Add(Card(parent, new Vector3(x, Y, zStart + (zEnd - zStart) * t), type));
        }
    }

    /// <summary>Cards on a half sine from <paramref name="xStart"/> to <paramref name="xEnd"/>, bulging by <paramref name="bulge"/> sideways.</summary>
    public static void Arc(GameObject parent, List<GameObject> cards, float xStart, float xEnd, float bulge, float zStart, float zEnd, int count, CardTypes type)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            float x = xStart + (xEnd - xStart) * t + bulge * MathF.Sin(t * MathF.PI);
            cards.Add(Card(parent, new Vector3(x, Y, zStart + (zEnd - zStart) * t), type));
        }
    }
}
