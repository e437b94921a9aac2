using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>A prompt a scene can run while the game loads: <see cref="Ask"/> starts its timed sequence, <see cref="Ready"/> says it is done.</summary>
public abstract class AskScriptBase : Component
{
    /// <summary>Starts the prompt's sequence.</summary>
    public virtual void Ask() => StartCoroutine(IeAsk());

    /// <summary>The prompt's timed sequence.</summary>
    public abstract IEnumerable<Wait> IeAsk();

    /// <summary>Whether the prompt is done.</summary>
    public abstract bool Ready();
}
