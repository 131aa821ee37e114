namespace Kardolo.CardTable.Animation;

/// <summary>Steps every running animation once a frame, runs callbacks after a delay, and spins objects.</summary>
public sealed class MoveAnimationManagerScript : TableSingleton<MoveAnimationManagerScript>
{
    private const float SpinDegreesPerFrame = 10;

    public readonly List<MoveAnimationScript> objsToMove = [];
    public readonly List<ActionToCallStruct> actionsToUpdate = [];
    public readonly List<SceneObject> objsToRotate = [];
    public readonly Dictionary<string, SceneObject> sceneParentForObjsDic = [];

    /// <summary>
    /// Parent of this scene's objects while they animate. It belongs to the scene, so it must not lie under the manager.
    /// </summary>
    public SceneObject? parentForMovingObjs;

    /// <summary>Two frames nearer than this on every axis are not interpolated between.</summary>
    public float minMoveDist = 0.05f;
    public float minScaleDist = 0.05f;
    public float minHeightDist = 0.03f;

    public bool hasObjsToRotate;

    protected override bool SurvivesSceneLoads => true;

    protected override UpdatePhase Phase => UpdatePhase.Animation;

    public static SceneObject? GetScriptsAnimParent(MoveAnimationScript script)
    {
        var parent = script.parentObjForThisAnim
            ?? script.generalParentForThisObj
            ?? Instance?.sceneParentForObjsDic.GetValueOrDefault(script.SceneObject.Scene.Name);
        return parent.Exists() ? parent : null;
    }

    public void AddGameObjToSceneParentDic(string sceneName, SceneObject? newObj)
    {
        if (sceneName.Length > 0 && newObj is not null)
            sceneParentForObjsDic[sceneName] = newObj;
    }

    public void AddMovingObjToList(MoveAnimationScript script) => objsToMove.AddOnce(script);

    public void AddRotatingObjToList(SceneObject newObj)
    {
        objsToRotate.Add(newObj);
        hasObjsToRotate = true;
    }

    /// <summary>Queues a callback, unless one of the same name is waiting. Nameless ones are always queued.</summary>
    public void CallActionAfterTime(Action methodToCall, float timeDelay, string idName = "")
    {
        if (idName.Length == 0 || !HasActionQueuedWithName(idName))
            actionsToUpdate.Add(new ActionToCallStruct(timeDelay, methodToCall, idName));
    }

    public bool HasActionQueuedWithName(string idName) => FindAction(idName, nameof(HasActionQueuedWithName)) >= 0;

    public int GetActionQueueIdWithName(string idName) => FindAction(idName, nameof(GetActionQueueIdWithName));

    /// <returns>Whether a waiting callback was removed.</returns>
    public bool CancelActionToCall(string idName)
    {
        var position = FindAction(idName, nameof(CancelActionToCall));
        if (position >= 0)
            actionsToUpdate.RemoveAt(position);
        return position >= 0;
    }

    internal void MarkUnchanged(ref KeyFrame frame, in KeyFrame previous)
    {
        frame.posSameAsPrevious = CEAnimTools.IsSimpleDistSmall(frame.targetPos, previous.targetPos, minMoveDist, calcZ: true);
        frame.scaleSameAsPrevious = CEAnimTools.IsSimpleDistSmall(frame.scale, previous.scale, minScaleDist, calcZ: true);
        frame.heightSameAsPrevious = MathF.Abs(frame.height - previous.height) <= minHeightDist;
    }

    protected override void OnCreated()
    {
        (Instance ?? this).AddGameObjToSceneParentDic(SceneObject.Scene.Name, parentForMovingObjs);
        base.OnCreated();
    }

    protected override void OnUpdate()
    {
        StepAnimations();
        StepCallbacks();
        if (!hasObjsToRotate)
            return;

        foreach (var spinning in objsToRotate)
            spinning.Transform.Rotate(new Vector3(0, 0, SpinDegreesPerFrame));
    }

    private static bool IsOver(MoveAnimationScript script) => script.IsDestroyed || !script.IsRunning;

    private void StepAnimations()
    {
        // By index, and sifted afterwards: the end of one animation may start others, or the same one again.
        for (var i = 0; i < objsToMove.Count; i++)
        {
            if (!IsOver(objsToMove[i]))
                KeyFramePlayer.SetMoveObjPos(objsToMove[i], updateTime: true);
        }

        objsToMove.RemoveAll(IsOver);
    }

    private void StepCallbacks()
    {
        for (var i = 0; i < actionsToUpdate.Count; i++)
            actionsToUpdate[i] = actionsToUpdate[i] with { timerLeft = actionsToUpdate[i].timerLeft - Clock.DeltaTime };

        // Searched afresh each time: a callback may queue or cancel others.
        while (actionsToUpdate.FindIndex(static action => action.timerLeft <= 0) is >= 0 and var due)
        {
            var callback = actionsToUpdate[due].actionToCall;
            actionsToUpdate.RemoveAt(due);
            callback();
        }
    }

    private int FindAction(string idName, string caller)
    {
        if (idName.Length > 0)
            return actionsToUpdate.FindIndex(action => action.nameString == idName);

        EngineLog.Error($"MoveAnimationManagerScript.{caller} called with empty idName!", this);
        return -1;
    }
}

/// <summary>A callback that waits for its time.</summary>
public readonly record struct ActionToCallStruct(float timerLeft, Action actionToCall, string nameString);
