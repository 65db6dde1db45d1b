namespace Vantu.Terrain;

/// <summary>Runs terrain work off the main loop.</summary>
public interface IWorkScheduler
{
    void Run(TerrainWork work);
}
