using System.Numerics;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;

namespace Kardolo.Demos.Panels;

/// <summary>
/// A menu that shows one page at a time. Its two scroll views take turns: the next page is put into the hidden one and slid
/// in. The way back is a stack of names, so a page keeps its state only while one of the two views still holds it.
/// </summary>
public sealed class NavigationListController : Widget
{
    private const float ArrivalDistance = 0.1f;

    private readonly ContentTemplate[] _contents;
    private readonly ScrollView[] _scrolls = [Ui.Scroll(), Ui.Scroll()];
    private readonly Widget?[] _contentObjects = new Widget?[2];
    private readonly Stack<string> _viewStack = [];
    private int _currentIndex;
    private Vector3 _outPos;
    private Transition _transition;
    private string _currentContent = "";

    public NavigationListController(params ContentTemplate[] contents)
    {
        _contents = contents;
        Clips = true;
        this.With(_scrolls);
        CurrentScroll = _scrolls[0];
    }

    public event Action<NavigationListItemAction>? OnItemClicked;
    public event Action<SceneObject>? OnContentDidAdded;
    public event Action<SceneObject>? OnContentDidRemoved;

    /// <summary>The way the pages move.</summary>
    public enum Animation
    {
        Left,
        Right,
        None,
    }

    public enum Transition
    {
        None,
        Push,
        Pop,
    }

    /// <summary>In canvas units a second.</summary>
    public float animationSpeed { get; init; } = 2000;

    /// <summary>The name of the current page; empty when there is none.</summary>
    public string Content
    {
        get => CurrentContentObject?.Name ?? "";
        set => ContentAdd(_currentIndex, value, data: null);
    }

    public Widget? CurrentContentObject => _contentObjects[_currentIndex];

    public int NextIndex => 1 - _currentIndex;

    public ScrollView NextScroll => _scrolls[NextIndex];

    public ScrollView CurrentScroll
    {
        get => _scrolls[_currentIndex];
        set
        {
            _currentIndex = value == _scrolls[0] ? 0 : 1;
            (CurrentScroll.IsVisible, NextScroll.IsVisible) = (true, false);
        }
    }

    /// <summary>Names the page to show whenever the list is enabled, and shows it now if it is.</summary>
    public void ContentSet(string name, object? data = null)
    {
        _currentContent = name;
        if (IsActiveAndEnabled)
            ContentAdd(_currentIndex, name, data);
    }

    public void ContentAdd(int slot, string name, object? data)
    {
        if (slot is not (0 or 1))
        {
            EngineLog.Warning($"NavigationListController: you are trying to set invalid index: {slot} name: {name}");
            return;
        }

        if (_contentObjects[slot]?.Name != name)
        {
            ContentRemove(slot);
            CreatePage(slot, name);
        }

        if (data is not null)
            _contentObjects[slot]?.SceneObject.Get<NavigationListData>()?.Data = data;
    }

    public void ContentRemove(int slot)
    {
        if (_contentObjects[slot]?.SceneObject is not { } page)
            return;

        RemoveListeners(page);
        OnContentDidRemoved?.Invoke(page);
        page.Destroy();
        _contentObjects[slot] = null;
    }

    public void ItemDidClicked(NavigationListItem item)
    {
        switch (item)
        {
            case NavigationListItemSubmenuNext next:
                ItemSubmenuDidClicked(next.AnimationNext, Transition.Push, next.content, next.data);
                break;
            case NavigationListItemSubmenuBack back:
                ItemSubmenuDidClicked(back.AnimationPrevious, Transition.Pop);
                break;
            case NavigationListItemAction action:
                OnItemClicked?.Invoke(action);
                break;
            default:
                throw new InvalidOperationException($"NavigationListItem: {item.GetType().Name}");
        }
    }

    /// <summary>Going back from the first page does nothing.</summary>
    public void ItemSubmenuDidClicked(Animation animation, Transition transition, string name = "", object? data = null)
    {
        if (transition == Transition.None || (transition == Transition.Pop && _viewStack.Count == 0))
            return;

        _outPos = Vector3.Zero;
        if (animation != Animation.None)
            SetScrollsInRow(nextAt: animation == Animation.Left ? Size.X : -Size.X);
        PrepareForTransition(transition, name, data);
        Animate(transition);
    }

    protected override void OnEnabled()
    {
        // Routines end with the object's activity, so a slide that was under way never got to its end.
        if (_transition != Transition.None)
            FinishTransition();
        if (_currentContent.Length > 0)
            ContentSet(_currentContent);
    }

    /// <returns>Whether the view has all but arrived.</returns>
    private static bool MoveTowards(Widget view, Vector3 target, float step)
    {
        var position = view.Transform.LocalPosition;
        var distance = Vector3.Distance(position, target);
        view.Transform.LocalPosition = distance <= step ? target : Vector3.Lerp(position, target, step / distance);
        return distance - step < ArrivalDistance;
    }

    private void CreatePage(int slot, string name)
    {
        if (GetPrefab(name) is not { } template)
        {
            EngineLog.Warning("NavList prefab null");
            return;
        }

        var page = _contentObjects[slot] = template.CreateUnder(_scrolls[slot].Content);
        AddListeners(page.SceneObject);
        OnContentDidAdded?.Invoke(page.SceneObject);
    }

    private ContentTemplate? GetPrefab(string name)
    {
        if (Array.Find(_contents, other => other.Name == name) is { } template)
            return template;

        EngineLog.Warning($"Can't find prefab: {name} contents [{string.Concat(_contents.Select(other => $"{other.Name}, "))}]");
        return null;
    }

    private void AddListeners(SceneObject page)
    {
        foreach (var item in page.GetAllInChildren<NavigationListItem>())
            item.OnClicked += ItemDidClicked;
    }

    private void RemoveListeners(SceneObject page)
    {
        foreach (var item in page.GetAllInChildren<NavigationListItem>())
            item.OnClicked -= ItemDidClicked;
    }

    private void SetScrollsInRow(float nextAt)
    {
        CurrentScroll.Transform.LocalPosition = Vector3.Zero;
        NextScroll.Transform.LocalPosition = Vector3.UnitX * nextAt;
        NextScroll.IsVisible = true;
        _outPos = Vector3.UnitX * -nextAt;
    }

    private void PrepareForTransition(Transition transition, string name, object? data)
    {
        if (transition == Transition.Pop)
        {
            ContentAdd(NextIndex, _viewStack.Pop(), data: null);
            return;
        }

        _viewStack.Push(Content);
        ContentAdd(NextIndex, name, data);
        NextScroll.Offset = 0;
    }

    private void Animate(Transition transition)
    {
        _transition = transition;
        StopAllRoutines();
        StartRoutine(TransitionAnimation());
    }

    private IEnumerable<Wait> TransitionAnimation()
    {
        while (!Slide(animationSpeed * Clock.DeltaTime))
            yield return Wait.NextFrame;
        FinishTransition();
    }

    private bool Slide(float step) => MoveTowards(NextScroll, Vector3.Zero, step) & MoveTowards(CurrentScroll, _outPos, step);

    private void FinishTransition()
    {
        NextScroll.Transform.LocalPosition = Vector3.Zero;
        CurrentScroll.Transform.LocalPosition = _outPos;
        CurrentScroll = NextScroll;
        _transition = Transition.None;
    }
}
