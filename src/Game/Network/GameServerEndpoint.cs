namespace Tilewalk.Game.Network;

/// <summary>Where the game server is and the cipher key and IV texts it shares with the client.</summary>
public sealed record GameServerEndpoint(string Address, string KeyText, string IvText);
