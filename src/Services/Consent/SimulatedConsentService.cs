/*
 * Plays the consent flow by a mode fixed at construction, which decides the status, the errors and
 * whether a form exists. A caller first runs the Update that takes parameters, which normally
 * moves the status off Unknown, then loads a form and shows it. A show request only parks the
 * form; the parameterless Update puts it on screen, and Answer takes it off and schedules its
 * dismissal callback. Results go through the dispatcher on the main thread, not from inside the
 * call that asked.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.platform;
using HeavyHaul.Services.Dispatch;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Services.Consent;

/// <summary>
/// A consent service that runs on this machine. Its form is a dialog over the running game that takes
/// all input until the player agrees, declines or dismisses it. Answers arrive at the end of a frame.
/// </summary>
public sealed class SimulatedConsentService : IConsentService
{
    public const double Latency = 0.1;

    private readonly Runtime _rt;
    private readonly CallbackDispatcher _dispatch;
    private readonly ConsentAnswerFile _answers;
    /// <summary>
    /// Accepted but not yet on screen. RequestShow refuses while this or FormOnScreen is set, so
    /// the two together hold at most one form.
    /// </summary>
    private SimulatedConsentForm? _pendingShow;
    private bool _answered;

    public SimulatedConsentService(Runtime runtime, CallbackDispatcher dispatcher, ConsentMode mode, ConsentAnswerFile answers)
    {
        _rt = runtime;
        _dispatch = dispatcher;
        Mode = mode;
        _answers = answers;
        // The file is read only in Remembered mode; reading is not passive, as it can move an
        // unreadable file aside.
        _answered = mode == ConsentMode.Remembered && answers.Read() is not null;
    }

    public ConsentMode Mode { get; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The form on screen, if any.</summary>
    public SimulatedConsentForm? FormOnScreen { get; private set; }

    public bool IsShowPending => _pendingShow is not null;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        if (Mode == ConsentMode.UpdateError)
        {
            // ConsentStatus is left as it was, so a first update that fails keeps
            // IsConsentFormAvailable false.
            _dispatch.Schedule(Latency, false, () => onUpdated(new FormError(2, "Consent information could not be updated (--consent update-error)")));
            return;
        }
        _dispatch.Schedule(Latency, false, () =>
        {
            // Worked out when the callback runs, so an answer given during the wait counts, and
            // set first so onUpdated sees the new status.
            ConsentStatus = StatusNow();
            onUpdated(null);
        });
    }

    private ConsentStatus StatusNow() => Mode switch
    {
        ConsentMode.NotRequired or ConsentMode.NoForm => ConsentStatus.NotRequired,
        ConsentMode.Obtained => ConsentStatus.Obtained,
        _ => _answered ? ConsentStatus.Obtained : ConsentStatus.Required,
    };

    /// <summary>
    /// Still true in LoadError mode after an update; the failure shows only when the form is
    /// loaded.
    /// </summary>
    public bool IsConsentFormAvailable() => Mode != ConsentMode.NoForm && ConsentStatus != ConsentStatus.Unknown;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (Mode == ConsentMode.LoadError)
        {
            _dispatch.Schedule(Latency, false, () => onLoaded(null, new FormError(3, "The consent form could not be loaded (--consent load-error)")));
            return;
        }
        if (Mode == ConsentMode.NoForm)
        {
            _dispatch.Schedule(Latency, false, () => onLoaded(null, new FormError(4, "No consent form is available")));
            return;
        }
        var form = new SimulatedConsentForm(this);
        _dispatch.Schedule(Latency, false, () => onLoaded(form, null));
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (Mode is ConsentMode.NoForm or ConsentMode.LoadError)
        {
            _dispatch.Schedule(Latency, false, () => onClosed(new FormError(4, "No consent form is available")));
            return;
        }
        // Skips the load step and its delay; a refused show reaches onClosed as error 5.
        RequestShow(new SimulatedConsentForm(this), onClosed);
    }

    /// <summary>The player's last answer this run ("agree" or "decline"), or null before any.</summary>
    public string? LastAnswer { get; private set; }

    internal void RequestShow(SimulatedConsentForm form, Action<FormError?> onDismissed)
    {
        // A refused form is not marked used, so one turned away because another is up can be shown
        // later.
        string? why = form.Used ? "this form has already been shown" : FormOnScreen is not null || _pendingShow is not null ? "a consent form is already on screen" : null;
        if (why is not null)
        {
            _dispatch.Schedule(0, false, () => onDismissed(new FormError(5, $"Cannot show the consent form: {why}")));
            return;
        }
        form.Used = true;
        form.OnDismissed = onDismissed;
        _pendingShow = form;
    }

    /// <summary>End of frame: a requested form appears.</summary>
    public void Update()
    {
        if (_pendingShow is null) return;
        FormOnScreen = _pendingShow;
        _pendingShow = null;
    }

    /// <summary>The player's answer to the form on screen (its buttons, Esc, a scenario). False when there is none.</summary>
    public bool Answer(ConsentChoice choice)
    {
        if (FormOnScreen is not { } form) return false;
        // Cleared before the callback is scheduled, so the callback can request another form.
        FormOnScreen = null;
        string word = choice switch { ConsentChoice.Agree => "agree", ConsentChoice.Decline => "decline", _ => "dismiss" };
        _rt.Trace.Write("consent", word);
        if (choice != ConsentChoice.Dismiss)
        {
            // Agreeing and declining are both answers; only a dismissal leaves consent required.
            _answered = true;
            LastAnswer = word;
            // Agree and decline both give Obtained here, except in the modes where StatusNow
            // returns NotRequired regardless.
            ConsentStatus = StatusNow();
            if (Mode == ConsentMode.Remembered) _answers.Write(word);
        }
        var onDismissed = form.OnDismissed!;
        // The answer above still stands in DismissError mode: after a decline the status is
        // Obtained, yet the callback receives error 6.
        FormError? error = Mode == ConsentMode.DismissError ? new FormError(6, "The consent form failed as it closed (--consent dismiss-error)") : null;
        _dispatch.Schedule(0, false, () => onDismissed(error));
        return true;
    }
}
