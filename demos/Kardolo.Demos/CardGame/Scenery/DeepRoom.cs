/*
 * Sets up the perspective view of the demo: a tilted camera, a rounded table top with a hit plane,
 * and the values that the shared table code needs in 3D. The constructor makes the camera and a
 * top that has no picture yet, and SetUp gives the layout its settings. Adapt then changes the
 * finished table and the player's own hand. Fit gives the top its size and its picture, through
 * PaintTop, once the layout has started and again after orientation changes.
 */
using System.Numerics;
using Kardolo.Art;
using Kardolo.CardTable.Control;
using Kardolo.CardTable.Layouts;
using Kardolo.CardTable.Piles;
using Kardolo.Engine.Content;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Space;
using Kardolo.Engine.Widgets;
using SkiaSharp;

namespace Kardolo.Demos.CardGame.Scenery;

/// <summary>A table with a wooden rim, seen from the player's chair. It lies in x and z, and y is height.</summary>
internal sealed class DeepRoom : Room
{
    private const float Pitch = 52;
    private const float CameraDistance = 10.6f;
    private const float FlightHeight = 0.45f;
    private const float RimWidth = 0.34f;

    private static readonly Vector3 HalfArea = new(5.2f, 0, 3.7f);
    private static readonly SKColor[] WoodTones = [new(0xFF3B2415), new(0xFF7A4E2B), new(0xFF4E301B)];

    private readonly SpriteView _top;

    public DeepRoom()
    {
        Camera = new SceneObject("Camera").Add(new Camera
        {
            IsOrthographic = false,
            FieldOfView = 38,
            DrawOrderAxis = -Vector3.UnitY,
            Background = Theme.Sunken,
        });
        Camera.Transform.Rotation = Rotations.FromDegrees(Pitch, 0, 0);
        // Backing off along its own view direction keeps the camera aimed at the same point when
        // Pitch or CameraDistance changes; the last term shifts it 0.3 towards negative z. The
        // rotation must be set first, since Forward is read from it.
        Camera.Transform.Position = -Camera.Transform.Forward * CameraDistance - Vector3.UnitZ * 0.3f;

        var top = Surface.AddChild("Table top");
        // The surface's quarter turn about x makes its local z point down, so this sinks the top
        // 0.08 below the plane in which the piles lie.
        top.Transform.LocalPosition = Vector3.UnitZ * 0.08f;
        _top = top.Add(new SpriteView());

        // The finger is wherever its ray meets something, so there must be something everywhere.
        top.Add(new HitBox { Size = new Vector3(100, 100, 0) });
    }

    public override bool Is3D => true;

    public override Camera Camera { get; }

    public override SceneObject Surface { get; } = new("Table") { Transform = { Rotation = Rotations.FromDegrees(90, 0, 0) } };

    public override void SetUp(OrientationControllerScript layout)
    {
        layout.settingsJson = Assets.ReadText("layouts/card-demo-3d.json");
        layout.default3DValue = true;
        layout.Area.areaSize3D = HalfArea;
    }

    public override void Fit(LayoutArea area)
    {
        // The area's sizes are measured from its middle, hence the doubling: 5.2 by 3.7 gives a
        // top of 11.8 by 8.5. The picture is made anew only when that size changes.
        var size = new Vector2(area.areaCurrSize3D.X + 0.7f, area.areaCurrSize3D.Z + 0.55f) * 2;
        if (size != _top.Size)
            (_top.Size, _top.Sprite) = (size, new VectorSprite("table top", size, canvas => PaintTop(canvas, size)));
    }

    public override void Adapt(CardGraphicsControllerScript table, HandControllerScript ownHand)
    {
        table.isIn3D = true;
        table.cardDefaultZ = FlightHeight + 0.1f;
        table.cardsGeneralMidPos = table.cardDealMidPos = Vector3.UnitY * FlightHeight;
        (table.cardsGeneralMidPosApplyY, table.cardsGeneralMidPosApplyZ) = (true, false);

        // The local keeps the first factory; calling table.cardPrefab inside the lambda would call
        // the lambda itself without end.
        var flatCard = table.cardPrefab;
        table.cardPrefab = flatCard is null ? null : parent =>
        {
            var card = flatCard(parent);
            card.shadowGlobalPosMultiplier = new Vector3(0.4f, -3, -0.8f);
            return card;
        };

        // Up the screen is now away across the table, and a little into the air.
        ownHand.selectionReArrangeDist = ownHand.selectionReArrangeDist with { Y = 10, Z = 0.7f };
        ownHand.selectionSweepDist = ownHand.selectionSweepDist with { Y = 10, Z = 1.05f };
    }

    private static void PaintTop(SKCanvas canvas, Vector2 size)
    {
        var outline = SKRect.Create(size.X, size.Y);
        using var rim = new SKRoundRect(outline, Math.Min(size.X, size.Y) * 0.3f);
        using var wood = SKShader.CreateLinearGradient(default, new(size.X * 0.3f, size.Y), WoodTones, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = wood };
        canvas.DrawRoundRect(rim, paint);

        // Shrinking the same outline leaves 0.34 of wood showing, and the clip keeps the felt and
        // both strokes inside it. The strokes are centred on that edge, so only their inner halves
        // show: 0.1 of shadow before the blur, and 0.02 of the accent line.
        rim.Deflate(RimWidth, RimWidth);
        canvas.ClipRoundRect(rim, antialias: true);
        TableArt.Felt.Draw(canvas, outline, Color.White);

        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.09f);
        using var edge = new SKPaint { IsAntialias = true, IsStroke = true };
        (edge.MaskFilter, edge.StrokeWidth, edge.Color) = (blur, 0.2f, Theme.Shadow);
        canvas.DrawRoundRect(rim, edge);

        (edge.MaskFilter, edge.StrokeWidth, edge.Color) = (null, 0.04f, Theme.Accent.WithAlpha(0.7f));
        canvas.DrawRoundRect(rim, edge);
    }
}
