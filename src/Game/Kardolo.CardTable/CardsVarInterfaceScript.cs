namespace Kardolo.CardTable;

/// <summary>
/// The table's one source of game and user settings. It answers with the controller's defaults;
/// a game derives from it to answer from its own settings.
/// </summary>
public class CardsVarInterfaceScript : TableSingleton<CardsVarInterfaceScript>
{
    protected override bool SurvivesSceneLoads => true;

    private static CardGraphicsControllerScript? Table => CardGraphicsControllerScript.Instance;

    /// <summary>Which of a pile's card counters is shown, counted from 1; 0 shows none.</summary>
    public virtual int GetCounterDisplay(string pileCounterSetName) => Table?.defaultCounterDisplay ?? 0;

    public virtual int GetPointsDisplay(string pilePointsCounterSetName) => Table?.defaultPointsDisplay ?? 0;

    public virtual int GetPilePointsDisplay(string pileCounterSetName) => Table?.defaultPilePointsDisplay ?? 0;

    public virtual Vector3 GetCounterOffset(int counterIndex, string pileCounterSetName) => Vector3.Zero;

    public virtual Vector3 GetPilePointsDisplayOffset(int counterIndex, string pilePointsCounterSetName) => Vector3.Zero;

    public virtual bool GetAudioEnabled() => true;

    public virtual bool GetCardSweepingValue() => Table?.defaultCardSweeping ?? true;

    public virtual bool GetCardForceOnTouchActionValue() => Table?.defaultForceOnTouchAction ?? true;

    public virtual bool GetScrollableMeldsEnabled() => Table?.defaultScrollableMelds ?? false;

    /// <summary>Which of a hand's current-player marks may be shown; null allows all.</summary>
    public virtual IReadOnlyList<bool>? GetHandCurrPlayerMarksList() => null;

    public virtual void ApplyPrefsMoveAnimSpeedMultiplier(ref float timeForUpdate) =>
        timeForUpdate *= GetPrefsMoveAnimSpeedMultiplier();

    /// <summary>A factor on durations: below 1, cards move faster.</summary>
    public virtual float GetPrefsMoveAnimSpeedMultiplier() => 1;

    public virtual void ApplyPrefsNonMoveAnimSpeedMultiplier(ref float timeForUpdate) =>
        timeForUpdate *= GetPrefsNonMoveAnimSpeedMultiplier();

    public virtual float GetPrefsNonMoveAnimSpeedMultiplier() => 1;

    /// <summary>The front sprite sets; null leaves the table its own.</summary>
    public virtual List<CardSpriteSetInfo>? GetCardGraphicsList() => null;

    public virtual List<CardSpriteSetInfo>? GetCardBacksList() => null;

    public virtual Sprite? GetSelectionSprite(string selectionSpriteTag) => null;

    /// <summary>Applies only if both components are above 0.</summary>
    public virtual Vector2 GetCardsBaseSize() => new(-1, -1);
}
