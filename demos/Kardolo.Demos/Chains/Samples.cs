using Kardolo.Toolkit.Logging;

namespace Kardolo.Demos.Chains;

/// <summary>Runs a chain of three links and logs how it ends.</summary>
public static class Samples
{
    public const string LogTarget = "ChainOfResponsibility";

    public static void Test() => new LoginRequest(new ValidationRequest(new DataUpdateRequest(next: null))).Handle(
        new Data(),
        success: data => TLog.Debug($"Samples success {data}", LogTarget),
        error: (data, error) => TLog.Debug($"Samples failed {data} {error}", LogTarget));
}

/// <summary>What the links work on. Each flag belongs to one of them.</summary>
public sealed class Data
{
    public bool isLoggedIn;
    public bool isValidated;
    public bool isDataUpdated;

    public override string ToString() => $"isLoggedIn:{isLoggedIn} isValidated:{isValidated} isDataUpdated:{isDataUpdated}";
}

public sealed record Error(string info, int errorcode)
{
    public override string ToString() => $"info:{info} code:{errorcode}";
}
