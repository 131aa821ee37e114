using Kardolo.Engine.Routines;

namespace Kardolo.Bridge.Channels;

/// <summary>Something that can fade in. The routine lasts as long as the fade.</summary>
public interface IFadeIn
{
    IEnumerable<Wait> FadeInCoroutine();
}

/// <summary>Something that can fade out. The routine lasts as long as the fade.</summary>
public interface IFadeOut
{
    IEnumerable<Wait> FadeOutCoroutine();
}
