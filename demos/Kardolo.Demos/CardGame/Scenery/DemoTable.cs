/*
 * Assembles the whole scene of the card game for the room it is given. Build adds the layout, then
 * the hands, deck and discard pile, then the table that uses them, and last the game logic and the
 * buttons. The room supplies what depends on the view, through SetUp, Adapt and Fit. The piles are
 * made at the origin and left for the layout to place, which knows them by the names that Map
 * gives them.
 */
using System.Numerics;
using Kardolo.Art;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Layouts;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Setup;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using SkiaSharp;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>Builds a scene of the demo game in either room.</summary>
internal static class DemoTable
{
    private const float OwnHandWidth = 5.4f;
    private const float OtherHandWidth = 3.2f;
    private const float PortraitSize = 0.95f;

    private static readonly TableLook Look = new()
    {
        Slot = TableArt.Slot,
        SelectionFrame = TableArt.SelectionFrame,
        Shadow = TableArt.Shadow,
        ShadowScale = TableArt.ShadowScale,
        CardCorner = TableArt.CardCorner,
    };

    /// <summary>
    /// The gradient's centre (1, 1) and radius 1 span the 2 by 2 sprite, so the glow has faded to
    /// nothing at the edges, and Clamp leaves the corners clear as well.
    /// </summary>
    private static readonly Sprite Halo = new VectorSprite("halo", new Vector2(2), canvas =>
    {
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(1, 1),
            radius: 1,
            [Theme.Accent, Theme.Accent.WithAlpha(0.4f), Theme.Accent.WithAlpha(0)],
            [0.74f, 0.76f, 1],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        canvas.DrawPaint(paint);
    });

    public static void Build(Room room)
    {
        // First, so that it has placed the piles before anything else starts.
        var layout = AddLayout(room);

        var builder = new TableBuilder(room.Surface, Look);
        var hands = AddHands(builder, room);
        var graphics = new SampleGraphicInterfaceScript
        {
            deckScript = AddDeck(builder),
            discardScript = AddDiscard(builder),
            handScripts = hands,
            currPlayerContainers = [.. hands],
            showBaseDebugLogs = false,
        };
        var table = builder.AddTable(graphics, new SampleGraphicVarInterfaceScript());
        // The sweep container comes from the table, so this link can be made only after AddTable,
        // and it must come before Map, which reads it.
        graphics.selectionContainer = table.sweepSelectionContainer;

        // A few cards take a fraction of this; the whole deal takes three times as long.
        table.defaultCardAnimTime = 0.7f;
        room.Adapt(table, hands[0]);
        DemoSkins.GiveFirstPictures(table);
        DemoSounds.Apply(builder.AddSounds());
        Map(layout.objMapsList, graphics);

        // The initializer sets interfaceScript before Add attaches the component, so the logic has
        // its graphics from the start.
        var game = new SceneObject("Game").Add(new SampleGameLogicScript { interfaceScript = graphics });
        layout.Area.mainCanvasTransform = DemoControls.Build(game, room.Is3D);
    }

    private static OrientationControllerScript AddLayout(Room room)
    {
        var layout = room.Surface.Add(new OrientationControllerScript
        {
            fieldParentObject = room.Surface,
            onEnableAnimated = false,
            checkTimer = 0,
            CheckDelay = 0,
            ReOrientAnimationDelay = 0,
            showBaseDebugLogs = false,
        });
        room.SetUp(layout);
        // A room may size its furniture by the area's current size, so Fit waits for the layout to
        // start and runs again after each orientation change.
        layout.Events.OnStartEvent += () => room.Fit(layout.Area);
        layout.Events.OnPostOrientationChangeEvent += () => room.Fit(layout.Area);
        return layout;
    }

    private static void Map(List<ObjMapInfo> map, SampleGraphicInterfaceScript graphics)
    {
        SampleGraphicInterfaceScript.AddContainerScriptToMapsList(map, graphics.deckScript, "Deck");
        SampleGraphicInterfaceScript.AddContainerScriptToMapsList(map, graphics.discardScript, "Discard");
        // Index pairs each hand with its place in the array, so the player's own hand is Hand0 and
        // the others follow from Hand1.
        foreach (var (seat, hand) in graphics.handScripts.Index())
            SampleGraphicInterfaceScript.AddContainerScriptToMapsList(map, hand, $"Hand{seat}");
        map.Add(new ObjMapInfo(graphics.selectionContainer?.SceneObject, "Drag"));
    }

    /// <summary>It is dealt out from where the discards will lie, and leaves nothing behind to see or touch.</summary>
    private static DeckControllerScript AddDeck(TableBuilder builder)
    {
        var deck = builder.AddDeck(new DeckControllerScript(), Vector3.Zero);
        // The assignment is skipped if the deck has no base sprite.
        deck.myBaseSprite?.Enabled = false;
        deck.onSelectionCallback = deck.onThisTouchMakeItDragParent = false;
        deck.SetTouchColliderActive(false);
        return deck;
    }

    /// <summary>Cards are played onto it, never drawn from it by hand, and each shows the edge of the one below.</summary>
    private static DiscardControllerScript AddDiscard(TableBuilder builder)
    {
        var discard = builder.AddDiscard(new DiscardControllerScript(), Vector3.Zero);
        discard.onThisTouchMakeItDragParent = false;
        discard.cardsSmallGroupNr = discard.cardsBigGroupNr = 1;
        discard.cardsSmallGroupDiff = discard.cardsBigGroupDiff = new Vector2(0.025f, 0);
        return discard;
    }

    private static HandControllerScript[] AddHands(TableBuilder builder, Room room)
    {
        var hands = new HandControllerScript[SampleGameState.Seats];
        hands[0] = builder.AddOwnHand(new HandControllerScript(), Vector3.Zero, OwnHandWidth);
        // Starts at 1 because seat 0 is the player's own hand, which gets no portrait.
        // Avatars.Choices is read by seat, so it needs an entry for each index up to Seats - 1.
        for (var seat = 1; seat < hands.Length; seat++)
        {
            hands[seat] = builder.AddOtherHand(new HandControllerScript(), Vector3.Zero, OtherHandWidth);
            AddPortrait(hands[seat], Avatars.Choices[seat], room);
        }

        foreach (var hand in hands)
            hand.cardZMultiplier = -0.008f;
        return hands;
    }

    /// <summary>A face in front of the hand, turned to the camera however the hand lies, which lights up on its turn.</summary>
    private static void AddPortrait(CardContainerScript hand, Sprite face, Room room)
    {
        var portrait = hand.SceneObject.AddChild("Portrait");
        portrait.Transform.LocalPosition = new Vector3(0, room.Is3D ? 1.5f : 1.05f, -0.3f);
        portrait.Add(new SpriteView { Sprite = face, Size = new Vector2(PortraitSize) });
        portrait.Add(new ApplyTotalParamsScript { applyRotation = true, newRotation = room.Camera.Transform.Rotation });

        var mark = portrait.AddChild("Turn", active: false);
        // A small step behind the face, so that the halo does not cover it.
        mark.Transform.LocalPosition = Vector3.UnitZ * 0.001f;
        // The halo is 0.95 * 1.55 = 1.47 across. Its full colour reaches 0.74 of the way out,
        // about 0.54 from the middle, while the face ends 0.475 from it on each side, so a bright
        // band of about 0.07 shows beyond the face.
        mark.Add(new SpriteView { Sprite = Halo, Size = new Vector2(PortraitSize * 1.55f) });
        hand.onThisMarkedObjsList.Add(mark);
    }
}
