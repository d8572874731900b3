using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Level 5, played by ear: a spoken introduction, an eight-note melody played by the game, then the player taps it
/// back on four note buttons. A wrong note starts the count over, a long press replays the melody; no time limit.
/// </summary>
public class BlindView : BaseUI
{
    const int MelodyLength = 8;
    const int LastNote = 3;
    const string NoteKeyword = "MusicNote";
    const string BurstKey = "MusicClickEffect";
    static readonly string[] NoteNames = ["MusicNote1", "MusicNote2", "MusicNote3", "MusicNote4"];
    static readonly string[] NoteSounds = ["Note1", "Note2", "Note3", "Note4"];
    /// <summary>The melody, note index by position (3, 1, 2, 3, 1, 2, 3, 4 in button numbers), and the pause after each note.</summary>
    static readonly int[] MelodyNotes = [2, 0, 1, 2, 0, 1, 2, 3];
    static readonly float[] PauseAfter = [0.8f, 0.25f, 0.25f, 0.4f, 0.25f, 0.25f, 0.25f, 2f];
    static readonly Key[] NoteKeys = [Key.D1, Key.D2, Key.D3, Key.D4];

    public BlankMask? blankMask;
    public AdvancedUIClickDetector? advanced;
    public GameEnd? gameEnd;
    public bool IsPlay;
    public bool IsGame;
    public int Count;
    public Dictionary<int, int> Notes = new();
    /// <summary>The note buttons in note order: the keys 1 to 4 press them, and each note is heard from its button's side.</summary>
    public List<GameObject> noteButtons = new();
    public VoiceCaption? caption;

    Transform? clickRoot;

    public override void OnInit()
    {
        if (advanced != null)
        {
            advanced.OnClickMark += advancedClick;
            advanced.LongPress = LongPress;
        }
        if (blankMask != null) blankMask.FadeEnd += BlankEnd;
        // Retry after the win must lead somewhere: it starts the level over as a new opening would.
        if (gameEnd != null) gameEnd.ReStart += EndReStart;
        for (var position = 0; position < MelodyLength; position++) Notes[position] = MelodyNotes[position];
        for (var note = 0; note < noteButtons.Count; note++)
        {
            var played = note;
            noteButtons[note].GetComponent<Button>()?.OnClick.AddListener(() => ButtonPressed(played));
        }
        clickRoot = Transform.Find("Click");
        if (clickRoot == null) Log.Error("BlindView: the view has no \"Click\" child; taps show no burst");
    }

    public override void OnOpen(object[] data) => StartOver();

    public override void OnClose()
    {
        StopSounds();
        RecallBursts();
        caption?.Clear();
    }

    void EndReStart() => StartOver();

    /// <summary>
    /// Silence, then the title card with the level's name and description. The count and the flags start fresh too:
    /// a melody left half-way must not be counted on, nor its flags let taps through before the introduction.
    /// </summary>
    void StartOver()
    {
        StopAllRoutines();
        StopSounds();
        RecallBursts();
        caption?.Clear();
        IsPlay = false;
        IsGame = false;
        Count = 0;
        var level = GameManager.instance.CurrLevel;
        blankMask?.Loading(level.Name, level.Desc);
    }

    static void StopSounds()
    {
        SoundManager.instance.StopOnceSound();
        SoundManager.instance.StopOnlyOneSound();
    }

    void BlankEnd()
    {
        Speak("six_Introduce");
        IsPlay = true;
        StartRoutine(PlayGame());
    }

    IEnumerator<object?> PlayGame()
    {
        yield return new WaitSeconds(15f);
        Speak("six_start");
        IsPlay = false;
        IsGame = false;
        yield return new WaitSeconds(8f);
        yield return PlayMelody();
        Speak("six_Restart");
        yield return new WaitSeconds(2f);
        IsPlay = true;
        IsGame = true;
    }

    IEnumerator<object?> PlayGame1()
    {
        Speak("six_RePlay");
        yield return new WaitSeconds(5f);
        yield return PlayMelody();
        IsPlay = true;
        IsGame = true;
    }

    IEnumerator<object?> PlayMelody()
    {
        for (var position = 0; position < MelodyLength; position++)
        {
            PlayNote(Notes[position]);
            yield return new WaitSeconds(PauseAfter[position]);
        }
    }

    IEnumerator<object?> PlayMusic()
    {
        IsPlay = false;
        IsGame = false;
        yield return new WaitSeconds(0.2f);
        SoundManager.instance.PlaySound("Kn");
        yield return new WaitSeconds(1f);
        Log.Info("成功");
        gameEnd?.Loading(true, GameManager.instance.CurrLevel.SuccessTxt, true);
    }

    void advancedClick(Vector2 vector, GameObject game)
    {
        if (!IsPlay || !game.Name.Contains(NoteKeyword)) return;
        var note = Array.IndexOf(NoteNames, game.Name);
        if (note < 0) return;
        TapNote(note, vector);
    }

    void LongPress()
    {
        if (!IsGame || !IsPlay) return;
        IsPlay = false;
        IsGame = false;
        Count = 0;
        StartRoutine(PlayGame1());
    }

    /// <summary>The keys 1 to 4 tap their buttons, for players who keep their eyes closed.</summary>
    public override void OnUpdate()
    {
        for (var note = 0; note < NoteKeys.Length; note++)
            if (Input.GetKeyDown(NoteKeys[note])) KeyTap(note);
    }

    /// <summary>
    /// A note button pressed from the keyboard focus (Enter or Space). A pointer tap also clicks the button, but the
    /// press detector has already heard that one.
    /// </summary>
    void ButtonPressed(int note)
    {
        if (Input.GetMouseButtonUp(0) || Input.TouchCount > 0) return;
        KeyTap(note);
    }

    /// <summary>A tap at the button's centre, under the same rules as a pointer tap.</summary>
    void KeyTap(int note)
    {
        if (!IsPlay || note >= noteButtons.Count) return;
        TapNote(note, DetectorPoint(noteButtons[note].Transform));
    }

    void TapNote(int note, Vector2 vector)
    {
        PlayNote(note);
        ShowBurst(note, vector);
        if (IsGame && note == LastNote && Count == MelodyLength - 1) StartRoutine(PlayMusic());
        else if (IsGame && Count < MelodyLength - 1 && note == Notes[Count]) Count += 1;
        else Count = 0;
    }

    void PlayNote(int note) => SoundManager.instance.PlaySound(NoteSounds[note], PanOf(note));

    void ShowBurst(int note, Vector2 vector)
    {
        if (clickRoot == null) return;
        var burst = GameObjectPool.instance.GetObject(BurstKey, clickRoot);
        burst?.GetComponent<MusicClickEffect>()?.Loading(note);
        if (burst != null) burst.Transform.LocalPosition = new Vector3(vector.X, vector.Y, 0f);
    }

    void Speak(string soundName)
    {
        SoundManager.instance.PlaySound(soundName);
        caption?.Show(soundName);
    }

    /// <summary>Left to right as the button sits across the note area: −1 at its left edge, 1 at its right.</summary>
    float PanOf(int note)
    {
        if (note >= noteButtons.Count || advanced?.RectTransform is not { } area) return 0f;
        var half = area.Rect.Width / 2f;
        return half > 0f ? Math.Clamp(DetectorPoint(noteButtons[note].Transform).X / half, -1f, 1f) : 0f;
    }

    Vector2 DetectorPoint(Transform button)
    {
        if (advanced == null) return Vector2.Zero;
        var local = advanced.Transform.InverseTransformPoint(button.Position);
        return new Vector2(local.X, local.Y);
    }

    void RecallBursts()
    {
        if (clickRoot == null) return;
        for (var i = clickRoot.ChildCount - 1; i >= 0; i--)
            clickRoot.GetChild(i).GameObject.GetComponent<MusicClickEffect>()?.Recall();
    }
}
