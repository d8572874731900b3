using Engine;

namespace Game;

/// <summary>
/// Types a list of lines out one character at a time. A click or Space anywhere first completes the line being
/// typed, then moves on; a line may also move on by itself. After the last line it reports DialogEnd and hides.
/// </summary>
public class Dialogue : Component
{
    public Label? dialogText;
    public List<DialogEntry> dialogEntries = new();
    public float typingSpeed = 0.05f;
    int currentLineIndex;
    bool isTyping;
    bool canContinue;
    Routine? autoSkipCoroutine;
    public Action? DialogEnd;
    readonly TypedPrefixes typed = new();

    public override void OnCreate() => SetText("");

    /// <summary>Plays the given lines (kept as they are, not copied) from the first; null replays the current ones.</summary>
    public void Loading(List<DialogEntry>? dialogs)
    {
        if (dialogs != null) dialogEntries = dialogs;
        Prepare();
        StartDialog();
    }

    public void StartDialog()
    {
        currentLineIndex = 0;
        if (dialogEntries.Count > 0) StartRoutine(TypeText(dialogEntries[0]));
    }

    public void ContinueDialog()
    {
        if (isTyping)
        {
            StopAllRoutines();
            SetText(TextOf(currentLineIndex));
            isTyping = false;
            canContinue = true;
            StartAutoSkip(currentLineIndex);
        }
        else if (canContinue)
        {
            currentLineIndex += 1;
            if (currentLineIndex >= dialogEntries.Count)
            {
                canContinue = false;
                OnDialogComplete();
            }
            else StartRoutine(TypeText(dialogEntries[currentLineIndex]));
        }
    }

    public void AddDialogEntries(List<DialogEntry>? newEntries)
    {
        if (newEntries == null)
        {
            Log.Warning($"Dialogue on {GameObject.Name}: no lines to add");
            return;
        }
        dialogEntries.AddRange(newEntries);
        Prepare();
    }

    public void ResetDialog()
    {
        StopAllRoutines();
        autoSkipCoroutine = null;
        currentLineIndex = 0;
        SetText("");
        isTyping = false;
        canContinue = false;
    }

    public virtual void OnDialogComplete()
    {
        DialogEnd?.Invoke();
        GameObject.SetActive(false);
    }

    public override void OnUpdate()
    {
        if (!Input.GetMouseButtonDown(0) && !Input.GetKeyDown(Key.Space)) return;
        // A showing dialogue takes Space before a focused button does.
        Input.UseKey(Key.Space);
        if (autoSkipCoroutine != null)
        {
            StopRoutine(autoSkipCoroutine);
            autoSkipCoroutine = null;
        }
        ContinueDialog();
    }

    IEnumerator<object?> TypeText(DialogEntry? entry)
    {
        isTyping = true;
        canContinue = false;
        SetText("");
        var text = entry?.text ?? "";
        // The whole line's glyphs are made as it starts (or with all lines, when they were given), not one by one as it is typed.
        if (dialogText != null && dialogText.ComingText?.Contains(text, StringComparison.Ordinal) != true) dialogText.ComingText = text;
        var wait = new WaitSeconds(typingSpeed);
        for (var i = 0; i < text.Length; i++)
        {
            // Appends to what the label shows, so two typing routines started back to back both show their characters.
            SetText(typed.Append(dialogText?.Text ?? "", text, i));
            yield return wait;
        }
        isTyping = false;
        canContinue = true;
        StartAutoSkip(currentLineIndex);
    }

    void StartAutoSkip(int index)
    {
        if (index < 0 || index >= dialogEntries.Count) return;
        var wait = dialogEntries[index]?.autoSkipTime ?? 0f;
        if (wait > 0f) autoSkipCoroutine = StartRoutine(AutoSkipTimer(wait));
    }

    IEnumerator<object?> AutoSkipTimer(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        // Forgotten before moving on: moving on may start the next line's own timer, which must stay known.
        autoSkipCoroutine = null;
        ContinueDialog();
    }

    /// <summary>What typing the lines will need, made when they are given rather than while they are typed.</summary>
    void Prepare()
    {
        typed.Prepare(dialogEntries);
        if (dialogText == null) return;
        var all = new System.Text.StringBuilder();
        foreach (var entry in dialogEntries) all.Append(entry?.text);
        dialogText.ComingText = all.ToString();
    }

    string TextOf(int index) =>
        index >= 0 && index < dialogEntries.Count ? dialogEntries[index]?.text ?? "" : "";

    void SetText(string text)
    {
        if (dialogText != null) dialogText.Text = text;
    }
}
