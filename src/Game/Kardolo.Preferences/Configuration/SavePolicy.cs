namespace Kardolo.Preferences.Configuration;

/// <summary>Where a saved game is read from.</summary>
public enum LoadMode
{
    Default,
    IgnoreSave,
    FromResources,
}

/// <summary>When the running offline game is saved.</summary>
public enum SaveMode
{
    DontSave,
    AfterDrawOrTake,
    AllActions,
}

/// <summary>How the seed of a new game is chosen.</summary>
public enum SeedMode
{
    Random,
    Custom,
}
