namespace Vantu.Core.Save.Records;

/// <summary>A saved advertisement counter: the advertisements left to watch, and whether the count is full.</summary>
public interface IAdAllowanceRecord
{
    int RemainingAds { get; set; }

    bool IsFull { get; set; }
}
