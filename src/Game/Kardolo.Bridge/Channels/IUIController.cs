namespace Kardolo.Bridge.Channels;

/// <summary>What the developer console may ask of the user interface.</summary>
public interface IUIController
{
    /// <summary>Joins the room of that name, as if its invitation link had been opened.</summary>
    void JoinToMatch(string matchId);
}
