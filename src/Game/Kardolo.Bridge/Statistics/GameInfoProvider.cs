using System.Text.Json;
using Kardolo.Preferences.Storage;
using Kardolo.Toolkit.Logging;

namespace Kardolo.Bridge.Statistics;

/// <summary>Keeps the info of the online game and of the offline game between runs of the app.</summary>
public interface IGameInfoProvider
{
    /// <summary>Chooses which of the two the other operations mean. Until then they do nothing.</summary>
    void Open(bool isOnline);

    GameInfo? Read();
    void Write(GameInfo? gameInfo);
    void Remove();
}

/// <summary>Keeps the game info in a signed preference container.</summary>
public sealed class GameInfoProvider : IGameInfoProvider
{
    private int _handler = -1;
    private string _keyGameInfo = Constants.KeyOffline;

    private bool IsOpen => _handler >= 0;

    public void Open(bool isOnline)
    {
        _keyGameInfo = isOnline ? Constants.KeyOnline : Constants.KeyOffline;
        _handler = AppPrefs.Find(Constants.ContainerGameInfo);
        if (!IsOpen)
        {
            // What the statistics note of the game in progress: without it that game counts less, which is not worth a word.
            _handler = AppPrefs.Create(new APContainer(Constants.ContainerGameInfo, secure: true)
            {
                Provider = AppPrefs.Prefs,
                Serialize = AppPrefs.JsonSerialize,
                IsNamedWhenDamaged = false,
            });
        }
    }

    public GameInfo? Read()
    {
        if (!IsOpen || !AppPrefs.HasKey(_keyGameInfo, _handler))
            return null;

        try
        {
            return GameInfo.FromJson(AppPrefs.GetString(_keyGameInfo, _handler) ?? "");
        }
        catch (JsonException exception)
        {
            TLog.Warning($"The stored game info is unreadable and starts anew: {exception.Message}", nameof(GameInfoProvider));
            return null;
        }
    }

    public void Write(GameInfo? gameInfo)
    {
        if (gameInfo is null || !IsOpen)
            return;

        AppPrefs.SetString(_keyGameInfo, gameInfo.ToJson(), _handler);
        AppPrefs.Save(_handler);
    }

    public void Remove()
    {
        if (IsOpen)
            AppPrefs.Remove(_keyGameInfo, _handler);
    }
}
