using Orvane.Engine;

namespace Orvane;

/// <summary>Lets the music go quiet with the screen: once the fade has started, the source's volume falls to nothing.</summary>
public class MusicFade : Component
{
    /// <summary>The full-screen fade; its state "FadeOut" starts the fall.</summary>
    public Animator fade = null!;

    public AudioSource music = null!;

    /// <summary>Seconds the music takes to fall silent.</summary>
    public float seconds = 1.1f;

    private float _StartVolume = -1f;

    protected override void OnUpdate()
    {
        if (fade.GetCurrentStateName(0) != "FadeOut")
        {
            return;
        }

        if (_StartVolume < 0f)
        {
            _StartVolume = music.Volume;
        }

        music.Volume = Math.Max(0f, music.Volume - (_StartVolume * Time.UnscaledDeltaTime / seconds));
    }
}
