/*
 * Drives the marker and the readout from one looping routine and publishes the strength through
 * DegreeChange as it goes. Loading starts the countdown and the sweep; CloseChoice, reached from
 * the button or from OnUpdate once the time is up, stops the sweep, so the last published value
 * stands as the choice. The hide timer is a separate routine started by the first UpdateUI, so
 * stopping the sweep does not cancel it.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The lens-strength picker: a marker sweeps to and fro while the readout runs 0° → 1010° → 0°; the player has
/// 2.1 s to confirm. Every strength is published as a fraction of 1010, and the bar hides itself 3 s after Loading.
/// </summary>
public class StrengthBar : Component
{
    const float ConfirmSeconds = 2.1f;
    const float TripSeconds = 1f;
    const float MaxDegree = 1010f;
    const float MarkerY = 56.2f;
    const float HideDelay = 3f;
    const string FirstSecondsText = "3s";

    public Label? Degree;
    public GameObject? ScrollPel;
    public Button? ConfimBtn;
    Routine? _currentScrollCoroutine;
    bool _isForward = true;
    public Action<float>? DegreeChange;
    public Label? TimeTxt;
    public float downTime;
    public bool Isdown;

    Routine? pendingHide;
    /// <summary>
    /// Made once in the constructor, so that each Loading reuses the same two delegates.
    /// </summary>
    readonly Action<float> updateUI, updatePosition;

    public StrengthBar()
    {
        updateUI = UpdateUI;
        updatePosition = UpdatePosition;
    }

    public override void OnStart() => ConfimBtn?.OnClick.AddListener(Confirm);

    public void Loading()
    {
        downTime = ConfirmSeconds;
        Isdown = true;
        ConfimBtn?.GameObject.SetActive(true);
        // Must be cleared before the sweep starts: UpdateUI only schedules a hide when this is
        // null, so a handle left from an earlier showing would keep the bar from hiding.
        pendingHide = null;
        StartScroll(TripSeconds, updateUI, updatePosition);
        if (TimeTxt != null) TimeTxt.Text = FirstSecondsText;
    }

    public override void OnUpdate()
    {
        if (!Isdown) return;
        if (downTime > 0)
        {
            downTime -= Time.DeltaTime;
            // Rounding is to the nearest second, so 2.08 reads "2s", 1.4 reads "1s" and 0.5 reads
            // "0s". The "3s" set by Loading lasts only until this first runs.
            if (TimeTxt != null) TimeTxt.Text = ShownNumbers.With(downTime, ShownNumbers.Seconds);
            return;
        }
        CloseChoice();
    }

    void Confirm() => CloseChoice();

    /// <summary>
    /// Publishes nothing itself. Clearing Isdown ends the countdown, so a confirmed choice is not
    /// closed again by OnUpdate.
    /// </summary>
    void CloseChoice()
    {
        StopScroll();
        ConfimBtn?.GameObject.SetActive(false);
        Isdown = false;
    }

    public void StartScroll(float timePerRound, Action<float>? onFirstValueUpdated, Action<float>? onSecondValueUpdated) =>
        StartPingPongScroll(timePerRound, true, onFirstValueUpdated, onSecondValueUpdated);

    public void StartPingPongScroll(float timePerTrip, bool isLoop, Action<float>? onFirstValueUpdated, Action<float>? onSecondValueUpdated)
    {
        // Runs before the check, so a refused trip time also leaves the bar standing still.
        StopScroll();
        // NaN fails every comparison, so it is refused with the other trip times that would never end a trip.
        if (!(timePerTrip > 0))
        {
            Log.Error("单方向滚动时间必须大于0");
            return;
        }
        _isForward = true;
        _currentScrollCoroutine = StartRoutine(PingPongCoroutine(timePerTrip, isLoop, onFirstValueUpdated, onSecondValueUpdated));
    }

    public void StopScroll()
    {
        if (_currentScrollCoroutine == null) return;
        StopRoutine(_currentScrollCoroutine);
        _currentScrollCoroutine = null;
    }

    public bool IsScrolling => _currentScrollCoroutine is { IsDone: false };

    public void UpdateUI(float first)
    {
        // The fraction is published unrounded while the label shows whole degrees: 252.5 goes out
        // as 0.25 and reads "252°".
        DegreeChange?.Invoke(first / MaxDegree);
        if (Degree != null) Degree.Text = ShownNumbers.With(first, ShownNumbers.Degrees);
        // One pending hide is enough: the first one, started with Loading, always fires first and ends the rest.
        pendingHide ??= StartRoutine(GameSetActive());
    }

    public void UpdatePosition(float second)
    {
        if (ScrollPel != null) ScrollPel.Transform.LocalPosition = new Vector3(second, MarkerY, 0f);
    }

    public IEnumerator<object?> GameSetActive()
    {
        yield return new WaitSeconds(HideDelay);
        GameObject.SetActive(false);
    }

    IEnumerator<object?> PingPongCoroutine(float timePerTrip, bool isLoop, Action<float>? onFirst, Action<float>? onSecond)
    {
        // Both ranges share one t, which keeps marker and readout in step: a quarter of the way
        // forward gives 252.5 and -253.75, a quarter of the way back 757.5 and 248.75.
        const float firstLow = 0f, firstHigh = MaxDegree, secondLow = -505f, secondHigh = 500f;
        do
        {
            var (firstFrom, firstTo) = _isForward ? (firstLow, firstHigh) : (firstHigh, firstLow);
            var (secondFrom, secondTo) = _isForward ? (secondLow, secondHigh) : (secondHigh, secondLow);
            var elapsed = 0f;
            while (elapsed < timePerTrip)
            {
                var t = Math.Clamp(elapsed / timePerTrip, 0f, 1f);
                onFirst?.Invoke(firstFrom + (firstTo - firstFrom) * t);
                onSecond?.Invoke(secondFrom + (secondTo - secondFrom) * t);
                yield return null;
                elapsed += Time.DeltaTime;
            }
            // The loop leaves before t reaches 1, so the exact end is sent here. The next trip
            // starts from that same value in the same frame, without a jump.
            onFirst?.Invoke(firstTo);
            onSecond?.Invoke(secondTo);
            _isForward = !_isForward;
        } while (isLoop);
        // Reached only when isLoop is false; a looping sweep ends through StopScroll, which clears
        // the handle itself.
        _currentScrollCoroutine = null;
    }
}
