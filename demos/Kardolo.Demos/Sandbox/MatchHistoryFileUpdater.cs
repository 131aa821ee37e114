using Kardolo.Accounts.MatchHistory;
using Kardolo.Engine.Content;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;

namespace Kardolo.Demos.Sandbox;

/// <summary>Reads a match history from the assets, for whoever uploads it.</summary>
public sealed class MatchHistoryFileUpdater(string fileName) : Component
{
    public event Action<History>? historyUpdate;
    public event Action<string>? updateFileName;

    /// <param name="textAsset">The file's address in the assets.</param>
    public void UIEvent_UploadFile(string textAsset)
    {
        if (History.FromJson(Assets.ReadBytes(textAsset)) is not { } history)
        {
            EngineLog.Error($"{textAsset} is not a match history.");
            return;
        }

        updateFileName?.Invoke(fileName);
        historyUpdate?.Invoke(history);
    }
}
