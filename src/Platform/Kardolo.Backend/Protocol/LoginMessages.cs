namespace Kardolo.Backend.Protocol;

/// <summary>What a login should bring back besides the ticket, to save further calls.</summary>
public sealed record RequestedInfo(bool AccountInfo, bool TitleData);

/// <summary>What all logins have in common.</summary>
public abstract record LoginRequest
{
    public required string TitleId { get; init; }
    public required RequestedInfo RequestedInfo { get; init; }
}

public sealed record DeviceLoginRequest(string DeviceId, DeviceDescription Device, bool CreateAccount) : LoginRequest;

public sealed record CustomIdLoginRequest(string CustomId, bool CreateAccount) : LoginRequest;

public sealed record EmailLoginRequest(string Email, string Password) : LoginRequest;

public sealed record GoogleLoginRequest(string ServerAuthCode, bool CreateAccount) : LoginRequest;

public sealed record GameCenterLoginRequest(GameCenterProof Proof, bool CreateAccount) : LoginRequest;

/// <summary>Always makes a new account, whoever is logged in.</summary>
public sealed record RegisterRequest(string DisplayName, string Username, string Email, string Password, string TitleId);

/// <summary>Ends the session of the ticket that it is sent with: the ticket, and the realtime token fetched with it.</summary>
public sealed record LogOutRequest;

public sealed record DeviceDescription(string Model, string OperatingSystem);

/// <summary>A signed statement of who the player is. <paramref name="Timestamp"/> is in decimal digits.</summary>
public sealed record GameCenterProof(string PlayerId, string Salt, string Signature, string PublicKeyUrl, string Timestamp);

/// <summary>An answer that lets the client act as a player.</summary>
public abstract record SignInResult(string PlayerId, string SessionTicket, EntityToken EntityToken);

public sealed record RegisterResult(string PlayerId, string SessionTicket, EntityToken EntityToken)
    : SignInResult(PlayerId, SessionTicket, EntityToken);

public sealed record LoginResult(
    string PlayerId, string SessionTicket, EntityToken EntityToken, bool NewlyCreated, LoginPayload Payload)
    : SignInResult(PlayerId, SessionTicket, EntityToken);

/// <summary>The parts of <see cref="RequestedInfo"/> that were asked for.</summary>
public sealed record LoginPayload(UserAccountInfo? AccountInfo = null, IReadOnlyDictionary<string, string>? TitleData = null);

/// <summary>Names the entity whose files the session ticket opens.</summary>
public sealed record EntityToken(EntityKey Entity);

public sealed record EntityKey(string Id, string Type)
{
    public static EntityKey OfPlayer(string playerId) => new(playerId, "player");
}
