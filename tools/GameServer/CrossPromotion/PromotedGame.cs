namespace Halvard.GameServer.CrossPromotion;

/// <summary>A made-up game of the publisher's catalogue, with the colours its clip is painted in.</summary>
public sealed record PromotedGame(string GameKey, int GameId, int VideoId, string Name, string Background, string Hero, string Accent);
