using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The level timer: whole seconds stepping down once per gathered second, a bar and a fill draining smoothly,
/// a warning sound and a shaking clock for the last five seconds, and TimeEnd at zero. Writing -1 to time stops it.
/// </summary>
public class CountDown : Component
{
    const float StepSeconds = 1f;
    const int WarningAt = 5;
    const string WarningSound = "Countdown";
    const float ShakeOffset = 5f;
    const float ShakeStepSeconds = 0.03f;
    const string EndMessage = "时间截止";
    const int Stopped = -1;

    public Label? TimeText;
    public GameObject? TimeIcon;
    public Image? PerImg;
    public ProgressBar? barPro;
    // Gathered and remaining time add up frame times in double, as the game clock does, so that a step
    // takes one second of frames and the bar empties on time instead of drifting a frame late each second.
    double UpdateTime;
    public int time = Stopped;
    public Action? TimeEnd;
    Vector2 LoadVector;
    Tween tween;
    float Percentage;
    double PercentageTime;

    // The shake chains itself through each step's completion; one delegate serves every step.
    readonly Action vibrate;
    int shownTime = int.MinValue;
    const string Digits = "0123456789";

    public CountDown() => vibrate = Vibrate;

    /// <summary>Starts (or restarts) from the given whole seconds.</summary>
    public void Loading(int times)
    {
        if (times < 0)
        {
            Log.Warning($"CountDown on {GameObject.Name}: a time limit of {times} s makes no sense; counting from 0");
            times = 0;
        }
        Percentage = times;
        PercentageTime = times;
        ShowFraction(1f);
        tween.Kill();
        time = times;
        SecondsText.Prepare(times);
        // Its digits' glyphs are made now, not as each first shows.
        if (TimeText != null) TimeText.ComingText = Digits;
        ShowTime();
        if (TimeIcon != null)
        {
            var p = TimeIcon.Transform.LocalPosition;
            LoadVector = new Vector2(p.X, p.Y);
        }
    }

    public override void OnUpdate()
    {
        if (time == Stopped) return;
        var dt = Time.DeltaTime;
        UpdateTime += dt;
        if (PercentageTime > 0)
        {
            PercentageTime -= dt;
            ShowFraction(Fraction());
        }
        if (UpdateTime < StepSeconds) return;
        UpdateTime = 0;
        if (time == 0) return;
        time -= 1;
        if (time == WarningAt)
        {
            SoundManager.instance.PlaySound(WarningSound);
            Vibrate();
        }
        ShowTime();
        if (time != 0) return;
        Log.Info(EndMessage);
        TimeEnd?.Invoke();
    }

    /// <summary>Takes seconds off a running countdown; taking all that is left ends it at once.</summary>
    public void ReduceTime(int retime)
    {
        if (time == Stopped) return;
        if (retime < time)
        {
            PercentageTime -= retime;
            ShowFraction(Fraction());
            time -= retime;
            ShowTime();
            return;
        }
        time = 0;
        ShowFraction(0f);
        ShowTime();
        TimeEnd?.Invoke();
    }

    /// <summary>One shake step of the clock around its rest position; each step starts the next.</summary>
    public void Vibrate()
    {
        if (TimeIcon == null) return;
        var dx = Rand.Range(-ShakeOffset, ShakeOffset);
        var dy = Rand.Range(-ShakeOffset, ShakeOffset);
        tween = Tween.LocalPosition(TimeIcon.Transform, new Vector3(LoadVector.X + dx, LoadVector.Y + dy, 0f), ShakeStepSeconds)
            .OnComplete(vibrate);
    }

    float Fraction() => Percentage > 0f ? (float)(PercentageTime / Percentage) : 0f;

    void ShowFraction(float fraction)
    {
        if (barPro != null) barPro.Value = fraction;
        if (PerImg != null) PerImg.FillAmount = fraction;
    }

    // The number is formatted only when it changes.
    void ShowTime()
    {
        if (TimeText == null || time == shownTime) return;
        shownTime = time;
        TimeText.Text = SecondsText.Of(time);
    }
}
