namespace Orvane.Engine;

/// <summary>Where one layer of one animator is: its state, the state it fades to, and their times.</summary>
internal sealed class LayerPlayback(int clipSlots)
{
    public int Current;
    public float CurrentTime;
    public bool CurrentFresh = true;

    /// <summary>The state being faded to, or -1.</summary>
    public int Next = -1;
    public float NextTime;
    public bool NextFresh;

    public float FadeElapsed;
    public float FadeDuration;

    public float[] CurrentWeights = new float[clipSlots];
    public float[] NextWeights = new float[clipSlots];

    /// <summary>The share of the state being faded to, 0 when not fading.</summary>
    public float FadeShare => Next < 0 ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);

    public void Enter(int state, float time)
    {
        Current = state;
        CurrentTime = time;
        CurrentFresh = true;
        Next = -1;
    }

    /// <summary>The state being faded to becomes the current one.</summary>
    public void PromoteNext()
    {
        Current = Next;
        CurrentTime = NextTime;
        CurrentFresh = NextFresh;
        (CurrentWeights, NextWeights) = (NextWeights, CurrentWeights);
        Next = -1;
    }
}
