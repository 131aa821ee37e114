using Kardolo.CardTable.Sounds;

namespace Kardolo.Demos.CardGame;

/// <summary>Gives the cards that leave one container sounds of their own, by where they go.</summary>
public sealed class SampleSoundProcessScript : SoundProcessorBaseScript
{
    public int deckIndex = 2;
    public List<SpecificSoundSetting> animFromDeckSpecificSettings = [];

    public override void OnCardMoveStart(float delay, int sourceContainerId, int targetContainerId)
    {
        if (CardSoundsControllerScript.Instance is not { } sounds)
            return;

        if (sourceContainerId != deckIndex
            || !sounds.TryPlaySpecificSound(animFromDeckSpecificSettings, targetContainerId, delay, applyMultiple: false))
        {
            base.OnCardMoveStart(delay, sourceContainerId, targetContainerId);
        }
    }
}
