/*
 * Puts the rummy table together and connects its events. Build makes the piles first, because the
 * sound, graphics and furnishing steps all take them, then the table, and last the camera, the
 * felt, the sounds and the player's actions. What goes on the inactive "Field" is hidden with it,
 * while what goes on the root is not. The private methods run once per build and only add objects
 * and subscribe handlers.
 */
using System.Numerics;
using Kardolo.App.Sounds;
using Kardolo.App.Table.Actions;
using Kardolo.App.Table.Animation;
using Kardolo.App.Table.Cards;
using Kardolo.App.Table.Hud;
using Kardolo.App.Table.Layout;
using Kardolo.App.Table.Piles;
using Kardolo.Art;
using Kardolo.Bridge;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Table;

/// <summary>
/// Builds the rummy table in the scene under construction, hidden until a game shows it, and binds it to the bridge.
/// </summary>
public static class RummyTableBuilder
{
    /// <summary>
    /// Smaller depths are nearer the viewer, so at 5 the felt lies behind the piles, which are
    /// placed around zero.
    /// </summary>
    private const float FeltDepth = 5;

    /// <returns>The switches by which the game's flow controls the table.</returns>
    public static PlayerActions Build(SharedObjects shared)
    {
        var root = new SceneObject("Table");
        var field = root.AddChild("Field", active: false);
        var builder = new TableBuilder(field, TableFurnishing.Look);

        var piles = new RummyPiles();
        var sounds = root.Add(new RummySoundProcessScript(piles.MeldField));
        var graphics = new GraphicsInterface(piles, sounds) { showBaseDebugLogs = false, distToDragForReArrange = 0.25f };
        var settings = new RummyVarInterfaceScript();
        // The table gets a factory and not a card, so each call yields a new script.
        var table = builder.AddTable(graphics, settings, () => new RummyCardScript());
        builder.AddSounds().mySoundProcessor = sounds;
        // This has to come before the animator, which takes the marker, and before any card is
        // made, because furnishing replaces the card template and earlier cards would lack the
        // added shadow.
        var marker = TableFurnishing.Furnish(builder, table, piles);

        // A mouse is seldom as still as a finger; this is slow enough that a card flung across the melds previews on none.
        var animator = field.Add(new CardsAnimator(table, graphics, settings, marker) { maxTouchSpeedForPreview = 14 });
        field.Add(new OnReleaseMeldFieldMover(piles.MeldField, table, graphics));
        root.Add(new RummyCardUpdater(shared.CardAtlas, table));
        AddSurroundings(root, shared.Bridge, piles, table);
        BindSounds(sounds, shared.Cues);
        return AddActions(root, shared.Bridge, animator, piles);
    }

    private static void AddSurroundings(SceneObject root, GameBridge bridge, RummyPiles piles, CardGraphicsControllerScript table)
    {
        // The camera is a scene object of its own and no child of the table's root, so switching
        // the field on or off leaves it alone.
        var camera = new SceneObject("CameraGame").Add(new Camera { Background = Theme.FeltCenter });
        camera.Transform.Position = Vector3.UnitZ * TableMeasures.CameraDepth;
        var felt = root.AddChild("Felt").Add(new SpriteView { Sprite = TableArt.Felt });
        felt.Transform.Position = Vector3.UnitZ * FeltDepth;

        // The reporter is subscribed before the arranger joins the scene, so a layout announced on
        // joining would already reach it.
        var arranger = new TableArranger(camera, felt, piles, table, bridge.UIChannel);
        arranger.LayoutChanged += bridge.LayoutReporter.UIEvent_LayoutUpdate;
        root.Add(arranger);
    }

    private static PlayerActions AddActions(SceneObject root, GameBridge bridge, CardsAnimator animator, RummyPiles piles)
    {
        var player = root.Add(new PlayerActions(animator, bridge.Input));
        var game = root.Add(
            new GameActions(animator, bridge.SimulationEventsChannel, bridge.Input, bridge.GameChannel, bridge.HandOrder));
        root.Add(new HandOrderKeeper(animator, bridge.HandOrder, bridge.SimulationEventsChannel));
        // The scene objects are passed in the order of table positions, with the device's own
        // player first.
        var hands = root.Add(
            new HandsController(bridge.GameChannel, bridge.UIChannel, [.. piles.Hands.Select(hand => hand.SceneObject)]));
        var messages = new InGameMessageController(bridge.UIChannel);

        player.actionError += messages.ShowMessage;
        game.actionError += messages.ShowMessage;
        // No variable holds the score controller; the subscription is what keeps it alive.
        game.updateMeldScore += new MeldScoreController(bridge.UIChannel).UpdateScores;
        game.updateNumOfPlayers += hands.UIEvent_GameActions_UpdateNumOfPlayers;
        game.updateActivePlayer += hands.UIEvent_GameActions_UpdateActivePlayer;
        return player;
    }

    /// <summary>
    /// Each delegate is bound to the cue that the property returns now. Putting another cue object
    /// into the set later would not change what is heard.
    /// </summary>
    private static void BindSounds(RummySoundProcessScript sounds, SoundCues cues)
    {
        sounds.OnPullFromHand += cues.PullFromHand.Play;
        sounds.OnRecallFromTable += cues.RecallFromTable.Play;
        sounds.OnDrawDealSequence += cues.DrawDealSequence.Play;
        sounds.OnDrawInplay += cues.DrawInplay.Play;
        sounds.OnDeckShuffle += cues.DeckShuffle.Play;
        sounds.OnDealerFirstDown += cues.DealerFirstDown.Play;
        sounds.OnDiscardToPile += cues.DiscardToPile.Play;
        sounds.OnPlayToTable += cues.PlayToTable.Play;
        sounds.OnSlideEnterHand += cues.SlideEnterHand.Play;
        sounds.OnSlideBackToHand += cues.SlideBackToHand.Play;
        sounds.OnOrganizeHandFull += cues.OrganizeHandFull.Play;
        sounds.OnOrganizeHandShort += cues.OrganizeHandShort.Play;
        sounds.OnTableGroupRelocate += cues.TableGroupRelocate.Play;
    }
}
