using Vantu.Platform;

namespace Vantu.Core;

/// <summary>Bobs its object up and down with the game clock.</summary>
public sealed class TestOsCos : Component
{
    protected override void Update()
    {
        var position = Transform.Position;
        Transform.Position = position with { Y = MathF.Abs(MathF.Cos(5f * Time.Time)) + 0.2f };
    }
}
