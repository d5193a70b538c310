using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Drawstring.Engine.Scenes;
using Drawstring.Engine.Timing;
using Drawstring.Engine.UI;
using Drawstring.Game.State;

namespace Drawstring.Game.Ads;

/// <summary>
/// The rewarded-video cooldown: after a video in the shop the watch button gives way to a
/// minutes:seconds countdown. Every scene holds one, so a countdown left running goes on silently
/// elsewhere; it crosses scenes and restarts through three stored integers.
/// </summary>
public sealed class Timer : Component
{
    private const string ShopSceneName = "Shop";

    private static readonly WaitForSeconds OneSecond = new(1f);

    public int timerDuration;
    public Text? timerText;
    public GameObject? watchButton;
    private int remainingTime;
    private int keepUpdating;
    private int buttonPressed;

    // Set when this timer's own start recorded its countdown for a next run (see BeginTimerCoroutine).
    private bool handedOverAtStart;

    public int TimerDuration => timerDuration;

    public int RemainingTime => remainingTime;

    public int KeepUpdating => keepUpdating;

    public int ButtonPressed => buttonPressed;

    /// <summary>Starts a countdown from the seconds left; a second call while one runs counts twice as fast.</summary>
    public void BeginTimer() => StartCoroutine(BeginTimerCoroutine());

    /// <summary>The countdown text for <paramref name="seconds"/>: minutes and seconds, each at least two digits.</summary>
    public static string Format(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <inheritdoc/>
    protected override void Start()
    {
        var store = Engine.Store;
        if (StoredKeys.KeepUpdatingAdTimer.IsSet(store))
        {
            keepUpdating = StoredKeys.KeepUpdatingAdTimer.ReadInt(store);
            if (keepUpdating == 1)
            {
                remainingTime = StoredKeys.AdTimerLeft.ReadInt(store);
                StartCoroutine(BeginTimerCoroutine());
            }
        }
        else
        {
            keepUpdating = 2;
        }

        if (IsShop() && keepUpdating == 0)
        {
            remainingTime = StoredKeys.AdTimerLeft.ReadInt(store);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        var store = Engine.Store;
        buttonPressed = StoredKeys.AdButtonPressed.ReadInt(store);
        if (buttonPressed == 1)
        {
            // In the last second (nothing left, the end not yet run) nothing is stored, save
            // taking back the hand-over this timer's start wrote, so the keys read as they did.
            if (remainingTime > 0)
            {
                using (store.BeginTransaction())
                {
                    StoredKeys.AdTimerLeft.WriteInt(store, remainingTime);
                    StoredKeys.KeepUpdatingAdTimer.WriteInt(store, 1);
                }
            }
            else if (handedOverAtStart)
            {
                StoredKeys.KeepUpdatingAdTimer.WriteInt(store, 0);
            }
        }
        else
        {
            using (store.BeginTransaction())
            {
                StoredKeys.AdTimerLeft.WriteInt(store, timerDuration);
                StoredKeys.KeepUpdatingAdTimer.WriteInt(store, 0);
            }
        }

        StopAllCoroutines();
    }

    [SuppressMessage("Style", "IDE0051:Remove unused private members", Justification = "One of the cooldown's own operations that nothing calls by design.")]
    private void ResetTimer() => remainingTime = 0;

    [SuppressMessage("Style", "IDE0051:Remove unused private members", Justification = "One of the cooldown's own operations that nothing calls by design.")]
    private void SetDuration(int seconds) => remainingTime = seconds;

    private IEnumerator BeginTimerCoroutine()
    {
        var store = Engine.Store;
        using (store.BeginTransaction())
        {
            StoredKeys.AdButtonPressed.WriteInt(store, 1);

            // The countdown is also recorded as the destroy step would hand it over, in the same
            // write (and the same write as the reward that started it): a run killed now resumes
            // the cooldown at its next start instead of offering, and paying, the video again.
            if (remainingTime > 0)
            {
                handedOverAtStart |= keepUpdating != 1;
                StoredKeys.AdTimerLeft.WriteInt(store, remainingTime);
                StoredKeys.KeepUpdatingAdTimer.WriteInt(store, 1);
            }
        }

        yield return WaitForFixedUpdate.Instance;
        if (IsShop())
        {
            watchButton?.SetActive(false);
            timerText?.GameObject.SetActive(true);
        }

        StartCoroutine(UpdateTimer());
    }

    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            if (remainingTime <= 0)
            {
                End();
                yield break;
            }

            UpdateUI(remainingTime);
            remainingTime--;
            yield return OneSecond;
        }
    }

    private void UpdateUI(int seconds)
    {
        if (IsShop() && timerText != null)
        {
            timerText.Value = Format(seconds);
        }
    }

    private void End()
    {
        remainingTime = 0;
        var store = Engine.Store;
        using (store.BeginTransaction())
        {
            StoredKeys.AdButtonPressed.WriteInt(store, 0);

            // Ended is ended, for a run killed before this timer's destroy step too.
            StoredKeys.KeepUpdatingAdTimer.WriteInt(store, 0);
        }

        if (IsShop())
        {
            timerText?.GameObject.SetActive(false);
            watchButton?.SetActive(true);
        }
    }

    private bool IsShop() => GameObject.Scene?.Name == ShopSceneName;
}
