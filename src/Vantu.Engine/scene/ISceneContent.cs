namespace Vantu.Platform;

/// <summary>The designer data of one scene: builds its objects into a fresh, not yet activated scene.</summary>
public interface ISceneContent
{
    string Name { get; }

    void Build(Scene scene);
}
