namespace Kardolo.Backend.Protocol;

/// <summary>Every call of the account service. Client and server both work from this table.</summary>
public static class BackendCalls
{
    public static readonly BackendCall<DeviceLoginRequest, LoginResult> LoginWithDevice = new("login/device", CallKind.SignIn);

    public static readonly BackendCall<CustomIdLoginRequest, LoginResult> LoginWithCustomId =
        new("login/custom-id", CallKind.SignIn);

    public static readonly BackendCall<EmailLoginRequest, LoginResult> LoginWithEmail = new("login/email", CallKind.SignIn);
    public static readonly BackendCall<GoogleLoginRequest, LoginResult> LoginWithGoogle = new("login/google", CallKind.SignIn);

    public static readonly BackendCall<GameCenterLoginRequest, LoginResult> LoginWithGameCenter =
        new("login/game-center", CallKind.SignIn);

    public static readonly BackendCall<RegisterRequest, RegisterResult> Register = new("register", CallKind.SignIn);
    public static readonly BackendCall<LogOutRequest, EmptyResult> LogOut = new("logout");

    public static readonly BackendCall<LinkEmailRequest, EmptyResult> LinkEmail = new("link/email", CallKind.Link);
    public static readonly BackendCall<LinkDeviceRequest, EmptyResult> LinkDevice = new("link/device", CallKind.Link);
    public static readonly BackendCall<LinkCustomIdRequest, EmptyResult> LinkCustomId = new("link/custom-id", CallKind.Link);
    public static readonly BackendCall<LinkGoogleRequest, EmptyResult> LinkGoogle = new("link/google", CallKind.Link);
    public static readonly BackendCall<GameCenterProof, EmptyResult> LinkGameCenter = new("link/game-center", CallKind.Link);
    public static readonly BackendCall<UnlinkDeviceRequest, EmptyResult> UnlinkDevice = new("unlink/device");
    public static readonly BackendCall<UnlinkCustomIdRequest, EmptyResult> UnlinkCustomId = new("unlink/custom-id");

    public static readonly BackendCall<RealtimeTokenRequest, RealtimeTokenResult> GetRealtimeToken = new("realtime-token");

    public static readonly BackendCall<AccountInfoRequest, AccountInfoResult> GetAccountInfo = new("account/info");
    public static readonly BackendCall<DisplayNameRequest, DisplayNameResult> SetDisplayName = new("account/display-name");
    public static readonly BackendCall<AvatarRequest, EmptyResult> SetAvatar = new("account/avatar");
    public static readonly BackendCall<CloudFunctionRequest, EmptyResult> RunCloudFunction = new("function");
    public static readonly BackendCall<TitleDataRequest, TitleDataResult> GetTitleData = new("title-data");

    public static readonly BackendCall<StatisticsRequest, StatisticsResult> GetStatistics = new("statistics/get");
    public static readonly BackendCall<UpdateStatisticsRequest, StatisticsResult> UpdateStatistics = new("statistics/update");
    public static readonly BackendCall<LeaderboardRequest, LeaderboardResult> GetLeaderboard = new("leaderboard");

    public static readonly BackendCall<ListFilesRequest, FilesResult> ListFiles = new("files/list");
    public static readonly BackendCall<UploadsRequest, UploadsResult> InitiateUploads = new("files/initiate");
    public static readonly BackendCall<UploadsRequest, FilesResult> FinalizeUploads = new("files/finalize");
    public static readonly BackendCall<UploadsRequest, EmptyResult> AbortUploads = new("files/abort");
}
