namespace Vantu.Platform;

/// <summary>Screenshots the game asks for; the host that draws takes them after the frame is drawn.</summary>
public sealed class ScreenshotRequests
{
    private readonly Queue<string> _paths = new();

    public int Pending => _paths.Count;

    public void Request(string path) => _paths.Enqueue(path);

    public bool TryTake(out string path) => _paths.TryDequeue(out path!);
}
