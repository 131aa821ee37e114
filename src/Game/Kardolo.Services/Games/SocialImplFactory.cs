namespace Kardolo.Services.Games;

/// <summary>Chooses the implementation that all <see cref="Social"/> fronts share.</summary>
public static class SocialImplFactory
{
    public static SocialImplBase Create() => OperatingSystem.IsIOS() ? new SocialImplIOS() : new SocialImplAndroid();
}

/// <summary>For a games service that must be activated before the first sign-in.</summary>
public sealed class SocialImplAndroid : SocialImplBase
{
    protected override void Authenticate(Action<bool, string?> callback)
    {
        GamesService.Initialization();
        base.Authenticate(callback);
    }
}

/// <summary>For a games service that is part of the system and needs no activation.</summary>
public sealed class SocialImplIOS : SocialImplBase;
