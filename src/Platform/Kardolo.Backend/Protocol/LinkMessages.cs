namespace Kardolo.Backend.Protocol;

// A link is never forced: it fails when another account owns the identity.

public sealed record LinkEmailRequest(string Username, string Email, string Password);

public sealed record LinkDeviceRequest(string DeviceId, DeviceDescription Device);

public sealed record LinkCustomIdRequest(string CustomId);

public sealed record LinkGoogleRequest(string ServerAuthCode);

public sealed record UnlinkDeviceRequest(string DeviceId);

public sealed record UnlinkCustomIdRequest(string CustomId);
