using System.Collections;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The dialogue box. It types each line out one character per frame; the dialogue button shows
/// the rest of a line at once, moves to the next line, and on the last line closes the box. While
/// it is open the HUD's controls and health display are hidden and the camera does not orbit.
/// </summary>
public class DialogueController : Singleton<DialogueController>
{
    private const string DialogueButton = "JumpDialogue";

    private TextLabel _Dialogue = null!;
    private TextLabel _Owner = null!;
    private SceneObject _MoreText = null!;
    private CanvasGroup _Panel = null!;

    /// <summary>Raised when a conversation starts.</summary>
    public List<Action> OnStartDialogueBoxEventHandler = [];

    /// <summary>Raised when the last line is dismissed.</summary>
    public List<Action> OnEndDialogueBoxEventHandler = [];

    /// <summary>Played at the start of every line.</summary>
    public AudioClip? dialogueClip;

    /// <summary>A soft tick for each typed character; none types silently.</summary>
    public AudioClip? typeClip;

    /// <summary>At most one tick this often (unscaled seconds), so fast typing does not buzz.</summary>
    public float typeClipInterval = 0.06f;

    /// <summary>The tick's loudness relative to the line sound.</summary>
    public float typeClipVolume = 0.5f;

    private AudioSource _AudioSource = null!;
    private float _LastTick = float.NegativeInfinity;

    /// <summary>Whether a conversation is showing.</summary>
    public bool IsOpen => _Panel.Alpha > 0f;

    /// <summary>
    /// Opens the box and plays <paramref name="data"/>. When the last line is dismissed the end
    /// notification is raised, <paramref name="quest"/> is started (and rewarded if already
    /// complete), then <paramref name="onEnd"/> runs. Dropped while a conversation is showing. A conversation
    /// without lines opens nothing and only does its end.
    /// </summary>
    public void StartDialogue(DialogueData data, QuestBase? quest, Action? onEnd)
    {
        if (_Panel.Alpha > 0f)
        {
            return;
        }

        // Indexing an empty conversation's lines would fail, and opening the box for it would
        // leave the box open for good: it only does its end.
        if (data.dialogues.Count == 0)
        {
            StartQuest(quest);
            onEnd?.Invoke();
            return;
        }

        StartSequence(WriteText(data, quest, onEnd));
        Raise(OnStartDialogueBoxEventHandler);
        _AudioSource.Play();
    }

    protected override void OnStart()
    {
        OnStartDialogueBoxEventHandler.Add(OpenBox);
        OnEndDialogueBoxEventHandler.Add(CloseBox);

        _MoreText = Transform.GetChild("Next").SceneObject.GetComponent<MobileButton>()!.SceneObject;
        _Panel = GetComponent<CanvasGroup>()!;
        _Dialogue = Transform.GetChild("Text").SceneObject.GetComponent<TextLabel>()!;
        _Owner = Transform.GetChild("Owner").SceneObject.GetComponent<TextLabel>()!;
        _MoreText.SetActive(false);

        _AudioSource = AddComponent<AudioSource>();
        _AudioSource.PlayOnStart = false;
        _AudioSource.Volume = 0.2f;
        _AudioSource.Clip = dialogueClip;
    }

    private IEnumerator WriteText(DialogueData data, QuestBase? quest, Action? onEnd)
    {
        List<Dialogue> lines = data.dialogues;
        for (int line = 0; line < lines.Count; line++)
        {
            string phrase = data.PhraseOf(line);
            string owner = data.OwnerOf(line);
            _Dialogue.Text = "";
            _Owner.Text = string.IsNullOrWhiteSpace(owner) ? "" : owner;
            DialogueLog.Add(_Owner.Text, phrase);

            for (int i = 0; i < phrase.Length; i++)
            {
                // The paused game's menu takes the keys; the typing waits for it, and the press that
                // resumed is not a skip.
                bool paused = false;
                while (Time.TimeScale == 0f)
                {
                    paused = true;
                    yield return Wait.EndOfFrame;
                }

                // The line so far, one character longer each frame (the same text as appending).
                _Dialogue.Text = phrase[..(i + 1)];
                Tick(phrase[i]);
                if (!paused && Joystick.GetButtonDownIgnore(DialogueButton))
                {
                    _Dialogue.Text = phrase;
                    yield return Wait.EndOfFrame;
                    break;
                }

                yield return Wait.EndOfFrame;
            }

            _MoreText.SetActive(true);
            yield return WaitForKeyPress(DialogueButton);

            if (line == lines.Count - 1)
            {
                Raise(OnEndDialogueBoxEventHandler);
                StartQuest(quest);
            }
            else
            {
                _AudioSource.Play();
            }

            _MoreText.SetActive(false);
        }

        onEnd?.Invoke();
    }

    // The quest handed out starts (unless it already has), and one already done gets its reward.
    private static void StartQuest(QuestBase? quest)
    {
        if (quest is null)
        {
            return;
        }

        if (!quest.initialized)
        {
            quest.Init();
        }

        if (quest.complete)
        {
            quest.Reward();
        }
    }

    private IEnumerator WaitForKeyPress(string button)
    {
        bool done = false;
        bool paused = false;
        while (!done)
        {
            // As in the typing: nothing while paused, nor the press that resumed.
            done = Time.TimeScale != 0f && !paused && Joystick.GetButtonDownIgnore(button);
            paused = Time.TimeScale == 0f;
            yield return null;
        }
    }

    private void Tick(char typed)
    {
        if (typeClip is null || char.IsWhiteSpace(typed) || Time.UnscaledTime - _LastTick < typeClipInterval)
        {
            return;
        }

        _LastTick = Time.UnscaledTime;
        _AudioSource.PlayOneShot(typeClip, typeClipVolume);
    }

    private void OpenBox()
    {
        _Panel.Alpha = 1f;
        _Panel.BlocksRaycasts = true;
        UIManager hud = UIManager.Instance;
        if (hud.controls != null)
        {
            hud.controls.Alpha = 0f;
            hud.controls.BlocksRaycasts = false;
            hud.healthHud.SetActive(false);
        }

        CheckTouchOrbitCamera.CamMoveCamera = false;
    }

    private void CloseBox()
    {
        _Panel.Alpha = 0f;
        _Panel.BlocksRaycasts = false;
        UIManager hud = UIManager.Instance;
        if (hud.controls != null)
        {
            hud.controls.Alpha = 1f;
            hud.controls.BlocksRaycasts = true;
            hud.healthHud.SetActive(true);
        }

        CheckTouchOrbitCamera.CamMoveCamera = true;
    }

    private static void Raise(List<Action> notification)
    {
        for (int i = 0; i < notification.Count; i++)
        {
            notification[i]();
        }
    }
}
