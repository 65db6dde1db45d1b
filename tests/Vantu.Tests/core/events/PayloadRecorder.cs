namespace Vantu.Tests.Core.Events;

/// <summary>Collects the payloads handed to handlers built over any handler type.</summary>
public sealed class PayloadRecorder
{
    public List<object?[]> Calls { get; } = [];

    public void Record(object?[] payload) => Calls.Add(payload);
}
