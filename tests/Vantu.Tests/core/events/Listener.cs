namespace Vantu.Tests.Core.Events;

/// <summary>A listener object with two operations, writing its name to a shared log.</summary>
internal sealed class Listener(string name, List<string> log)
{
    public void Heard() => log.Add(name);

    public void HeardOther() => log.Add(name + ".other");
}
