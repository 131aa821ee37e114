using System.Numerics;
using Kardolo.App.Table.Layout;
using Kardolo.Bridge.Cards;
using Kardolo.Desktop.Headless;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Input;
using Kardolo.Engine.Widgets;
using Kardolo.Lab.Playing;

namespace Kardolo.Lab.Monkey;

/// <summary>The monkey's blind gestures. None waits for an answer, so each may fall into whatever the last one set off.</summary>
internal sealed class Paws(HeadlessGame game, Sight sight, Random dice)
{
    private static readonly string[] Scrawls =
        ["", " ", "Zoë", "名前🂡", "{0}", "<b>x</b>", "a@b", "../..", "%zz://?", "'; --", "\t\n", new('W', 70)];

    private readonly HeadlessHost _host = game.Host;
    private readonly TableGestures _table = sight.Player.Mouse;

    /// <summary>How often each control has been clicked. Those that were left out so far are preferred.</summary>
    private readonly Dictionary<Control, int> _clicks = [];

    public void ClickControl()
    {
        if (sight.Controls is not [_, ..] controls)
            return;

        var control = dice.PickByWeight(controls, other => Math.Max(1, 8 - 3 * _clicks.GetValueOrDefault(other)));
        _clicks[control] = _clicks.GetValueOrDefault(control) + 1;
        Click(control.ToScreen(dice.Within(control.Size)));
    }

    public void ClickAnywhere() => Click(Anywhere());

    public void DragAnywhere()
    {
        var from = dice.Pick(Anywhere(), Anywhere() with { X = 2 });
        _host.Drag(from, Anywhere() * 1.2f - Screen.Size * 0.1f, dice.Next(1, 15));
    }

    public void TapCard() => Click(dice.OneIn(5) ? OnHudButton() : OnCard());

    public void DragCard()
    {
        GrabCard();
        LetGo();
    }

    /// <summary>Carries a card over some piles, and keeps hold of it through whatever comes next.</summary>
    public void GrabCard()
    {
        if (!Pointer.IsDown)
            _host.Press(OnCard());

        for (int stops = dice.Next(1, 4); stops > 0; stops--)
        {
            _host.MoveTo(dice.OneIn(4) ? OnCard() : OnPile(), dice.Next(1, 12));
            _host.Step(dice.Pick(0, 2, 12));
        }
    }

    public void LetGo() => _host.Release();

    public void TurnWheel() => _host.Scroll(Anywhere(), dice.Next(-9, 6));

    public void PressKey() => _host.PressKey(
        dice.OneIn(2) ? dice.Pick(Key.Escape, Key.Tab, Key.Enter) : dice.Pick(Enum.GetValues<Key>()),
        dice.OneIn(3) ? dice.Pick(Enum.GetValues<KeyModifiers>()) : KeyModifiers.None);

    public void Type()
    {
        _host.Type(dice.Pick(Scrawls));
        _host.ClipboardText = dice.Pick(Scrawls);
    }

    /// <summary>The picture is drawn too: nothing else on a host without a window would run the drawing code.</summary>
    public void Resize()
    {
        _host.Metrics = dice.Window();
        _host.Step();
        if (dice.OneIn(8))
            _host.Capture().Dispose();
    }

    /// <summary>What the machine does to a game: a stall, another frame rate, a lost focus, a second finger, a sleep.</summary>
    public void Disturb() => dice.Pick<Action>(Stall, ChangeFrameRate, LoseFocus, TouchWithSecondFinger, Suspend)();

    private void Stall() => _host.Engine.RunFrame(TimeSpan.FromSeconds(dice.NextDouble() * 2));

    private void ChangeFrameRate() => _host.FrameTime = TimeSpan.FromSeconds(1.0 / dice.Pick(30, 60, 60, 120));

    private void LoseFocus()
    {
        _host.Send(new PointerEvent(PointerPhase.Cancel, PointerEvent.MouseId, Pointer.Position));
        _host.Send(new FocusLostEvent());
        _host.Step();
    }

    private void TouchWithSecondFinger()
    {
        var point = sight.Controls is [_, ..] controls && dice.OneIn(2) ? dice.Pick(controls).ScreenCenter() : OnCard();
        _host.Send(new PointerEvent(PointerPhase.Down, Id: 1, point));
        _host.Step(dice.Next(3));
        _host.Send(new PointerEvent(PointerPhase.Up, Id: 1, point));
        _host.Step();
    }

    private void Suspend()
    {
        _host.Pause(true);
        _host.Pause(false);
    }

    private void Click(Vector2 point)
    {
        for (int clicks = dice.OneIn(6) ? dice.Next(2, 4) : 1; clicks > 0; clicks--)
            _host.Click(point);
    }

    private Vector2 Anywhere() => dice.Within(Screen.Size);

    private Vector2 OnCard() => sight.IsDealOn && _table.Hand is [_, ..] hand && !dice.OneIn(4) ? _table.On(dice.Pick(hand)) : OnPile();

    private Vector2 OnHudButton() => sight.IsDealOn ? _table.On(dice.Pick(TableArea.Sort, TableArea.Undo)) : Anywhere();

    private Vector2 OnPile()
    {
        if (!sight.IsDealOn || !_table.Animator.Initialized || dice.OneIn(8))
            return Anywhere();

        var melds = Enum.GetValues<Container>().Where(place => place.IsMeld() && _table.Pile(place).myCollider is { Enabled: true });
        return _table.On(dice.Pick([Container.Deck, Container.Discard, .. melds]), dice.NextSingle());
    }
}
