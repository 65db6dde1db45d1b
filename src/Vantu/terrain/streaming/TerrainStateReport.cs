using Vantu.Platform;

namespace Vantu.Terrain;

/// <summary>
/// Adds the landscape's figures to the host's state report: how long the last first square took to
/// come in, and the workers and streaming of the landscape on show.
/// </summary>
public static class TerrainStateReport
{
    public const string Key = "terrain";

    /// <summary>The engine's figures, made and reported on first use; null when the host keeps no report.</summary>
    public static TerrainFigures? Register(Engine engine)
    {
        if (engine.Services.Get<TerrainFigures>() is { } known)
        {
            return known;
        }
        if (engine.Services.Get<StateReport>() is not { } report)
        {
            return null;
        }
        var figures = new TerrainFigures();
        engine.Services.Register(figures);
        report.Set(Key, () =>
        {
            EndlessTerrain? terrain = engine.Scenes.ActiveScene?.FindComponent<EndlessTerrain>();
            return new
            {
                firstSquareFrames = figures.FirstSquareFrames,
                firstSquareMs = figures.FirstSquareTime?.TotalMilliseconds,
                firstSquares = figures.FirstSquares,
                workers = terrain?.mapGenerator?.OwnWorkers?.Count,
                streaming = terrain?.IsStreaming,
            };
        });
        return figures;
    }
}
