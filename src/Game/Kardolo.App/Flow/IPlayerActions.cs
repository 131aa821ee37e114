namespace Kardolo.App.Flow;

/// <summary>What the rest of the game may do with the card table's input side.</summary>
public interface IPlayerActions
{
    /// <summary>Raised with true when the player takes hold of the table, and with false when they let go.</summary>
    event Action<bool>? IsUsingTouch;

    bool TouchEnabled { get; set; }

    /// <summary>Sets the factor on the duration of every move.</summary>
    void SpeedUpdate(float speed);

    void Sort();

    void Undo();

    /// <summary>Makes the table forget the game.</summary>
    void Deinit();
}
