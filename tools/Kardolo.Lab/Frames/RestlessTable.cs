using System.Numerics;
using Kardolo.Art;
using Kardolo.CardTable;
using Kardolo.CardTable.Containers;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Piles;
using Kardolo.CardTable.Setup;
using Kardolo.CardTable.Updates;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;

namespace Kardolo.Lab.Frames;

/// <summary>
/// A card table with two packs, or as many cards as asked for, in ten open fans. While it is enabled, every card flies on
/// to another fan.
/// </summary>
internal sealed class RestlessTable(CardGraphicsInterfaceScript graphics, IReadOnlyList<CardContainerScript> fans, int cards)
    : Component
{
    public const int Cards = 110;

    private const int Fans = 10;
    /// <summary>In card widths.</summary>
    public const float ViewHeight = 10;
    private const float FlightSeconds = 1;

    private int _round;

    public static RestlessTable Load(int cards = Cards)
    {
        var root = new SceneObject("Table");
        AddView();
        var look = new TableLook
        {
            Shadow = TableArt.Shadow,
            ShadowScale = TableArt.ShadowScale,
            CardCorner = TableArt.CardCorner,
        };
        var builder = new TableBuilder(root, look);
        var graphics = new CardGraphicsInterfaceScript { showBaseDebugLogs = false };
        var table = builder.AddTable(graphics, new CardsVarInterfaceScript());
        var atlas = CardArt.CreateAtlas(CardArt.International);
        table.cardSprites = [new(CardArt.FrontNames.Select(atlas.Find))];
        table.cardBackSprites = [new(CardArt.BackNames.Select(atlas.Find))];

        var fans = Enumerable.Range(0, Fans).Select(index => AddFan(builder, index));
        return root.Add(new RestlessTable(graphics, [.. fans], cards));
    }

    protected override void OnStart() => Send(UpdateType.GAME_START);

    protected override void OnUpdate()
    {
        if (graphics.isBusyTimer > 0)
            return;

        _round++;
        Send(UpdateType.MOVE);
    }

    private static void AddView()
    {
        new SceneObject("Camera") { Transform = { Position = Vector3.UnitZ * TableMeasures.CameraDepth } }
            .Add(new Camera { HalfHeight = ViewHeight / 2 });
        new SceneObject("Felt") { Transform = { Position = Vector3.UnitZ } }
            .Add(new SpriteView { Sprite = TableArt.Felt, Size = new Vector2(Screen.Aspect, 1) * ViewHeight });
    }

    private static HandControllerScript AddFan(TableBuilder builder, int index)
    {
        var width = ViewHeight * Screen.Aspect / 2;
        var position = new Vector3((index % 2 - 0.5f) * width, index / 2 * 1.9f - 4, 0);
        return builder.AddOwnHand(new HandControllerScript { index = index }, position, width * 0.9f);
    }

    private void Send(UpdateType type)
    {
        var moves = Enumerable.Range(0, cards).Select(card => new SimpleCardStruct
        {
            index = card,
            containerIndex = (card + 3 * _round) % Fans,
            frontSpriteIndex = card % CardArt.FrontNames.Count,
        });
        graphics.InsideUpdateGraphics([.. moves], fans, simpleContainersList: null, updateScript: null, type, FlightSeconds);
    }
}
