using Kardolo.App.Table.Actions;
using Kardolo.App.Table.Animation;
using Kardolo.App.Table.Piles;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Table;

/// <summary>The parts of a built table that the rest of the game deals with.</summary>
public sealed record RummyTable(PlayerActions PlayerActions, CardsAnimator Animator, RummyPiles Piles)
{
    /// <summary>
    /// All of the table that is hidden outside a deal. The camera and the felt stay, and updates are still played.
    /// </summary>
    public SceneObject Field => Animator.SceneObject;
}
