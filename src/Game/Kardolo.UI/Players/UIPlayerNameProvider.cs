namespace Kardolo.UI.Players;

/// <summary>Names a seat of which nothing else is known.</summary>
public static class UIPlayerNameProvider
{
    public static string GetName(int localId) => $"Player{localId}";
}
