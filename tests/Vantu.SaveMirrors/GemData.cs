// A twin of the game's record for the reference serializer in the tests.
#pragma warning disable CA1051, CA1815

[Serializable]
public sealed class GemData
{
    public int gemCount;
}
