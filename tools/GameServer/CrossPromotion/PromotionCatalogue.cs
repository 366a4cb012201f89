namespace Halvard.GameServer.CrossPromotion;

/// <summary>The games the server promotes, handed out in turn, never the game that asks.</summary>
public sealed class PromotionCatalogue
{
    public static readonly IReadOnlyList<PromotedGame> Games =
    [
        new("lantern-lane", 101, 201, "Lantern Lane", "#1d2b53", "#ffcc4d", "#ff6f59"),
        new("pebble-post", 102, 202, "Pebble Post", "#2e6f40", "#f4f1de", "#e07a5f"),
        new("kite-courier", 103, 203, "Kite Courier", "#5fa8d3", "#ee4266", "#ffd23f"),
        new("moss-garden", 104, 204, "Moss Garden", "#3d314a", "#9bc53d", "#c3423f"),
    ];

    private int _turn = -1;

    /// <summary>The next game to promote to <paramref name="askingGameKey"/>.</summary>
    public PromotedGame Next(string? askingGameKey)
    {
        while (true)
        {
            var game = Games[(int)((uint)Interlocked.Increment(ref _turn) % Games.Count)];
            if (game.GameKey != askingGameKey) return game;
        }
    }

    /// <summary>The game whose clip has this identifier, or null.</summary>
    public static PromotedGame? ByVideo(int videoId) => Games.FirstOrDefault(g => g.VideoId == videoId);

    /// <summary>The game with this key, or null.</summary>
    public static PromotedGame? ByKey(string gameKey) => Games.FirstOrDefault(g => g.GameKey == gameKey);

    /// <summary>A stable number for a device key, as the advertisement reports it back.</summary>
    public static int DeviceId(string? deviceKey)
    {
        uint hash = 2166136261;
        foreach (char c in deviceKey ?? "") hash = (hash ^ c) * 16777619;
        return (int)(hash & 0x3fffffff);
    }
}
