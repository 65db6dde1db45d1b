namespace Vantu.Platform.Settings;

/// <summary>The daily course's leaderboard server; nothing is sent anywhere unless the player also turns the online board on.</summary>
public sealed record OnlineSettings
{
    /// <summary>The server's address, such as "http://127.0.0.1:5080" or "https://board.example"; empty: no online board.</summary>
    public string Server { get; init; } = "";

    /// <summary>The longest any one exchange with the server may take, in seconds.</summary>
    public float TimeoutSeconds { get; init; } = 10f;
}
