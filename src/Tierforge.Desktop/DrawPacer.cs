namespace Tierforge.Desktop;

/// <summary>
/// Decides which frames of the window's loop are drawn. In play and in front, every one. In the background the game
/// plays on at its full rate but is drawn <see cref="BackgroundRate"/> times a second. Paused, a frame is drawn when
/// the picture would change, at once while input or a change of state is recent (a panel's hover, its opening),
/// else at most <see cref="PausedChangeRate"/> times a second, and an unchanged picture once every
/// <see cref="PausedRefreshSeconds"/>. Minimised, never. Input, a change of activity (the focus coming back, the
/// window restored) and a forced frame (the first, a resize, a screenshot) are drawn at once.
/// </summary>
internal sealed class DrawPacer
{
    public const int BackgroundRate = 5;
    public const int PausedChangeRate = 5;
    public const double PausedRefreshSeconds = 2.0;

    /// <summary>How long after input or a change of activity a paused picture's changes are drawn as they come.</summary>
    public const double SettleSeconds = 1.0;

    // Frames of a loop held to 60 a second come about 1/60 s apart, give or take: six of them make a tenth.
    private const double Slack = 1e-3;

    private double lastDraw = double.NegativeInfinity;
    private double lastNudge = double.NegativeInfinity;
    private long drawnSignature;
    private WindowActivity? lastActivity;

    /// <summary>Frames drawn so far.</summary>
    public long Drawn { get; private set; }

    /// <summary>Whether the frame at <paramref name="now"/> seconds is drawn. <paramref name="signature"/> sums up the
    /// picture it would draw; only a paused window reads it.</summary>
    public bool ShouldDraw(double now, WindowActivity activity, bool input, long signature, bool forced)
    {
        var changedActivity = lastActivity != activity;
        lastActivity = activity;
        if (input || changedActivity)
        {
            lastNudge = now;
        }

        if (forced)
        {
            return true;
        }

        var since = now - lastDraw;
        return activity switch
        {
            WindowActivity.Playing => true,
            WindowActivity.Minimised => false,
            WindowActivity.Background => input || changedActivity || since >= (1.0 / BackgroundRate) - Slack,
            _ => input || changedActivity
                || (signature != drawnSignature && (now - lastNudge < SettleSeconds || since >= (1.0 / PausedChangeRate) - Slack))
                || since >= PausedRefreshSeconds - Slack,
        };
    }

    /// <summary>Tells the pacer the frame at <paramref name="now"/> was drawn showing <paramref name="signature"/>.</summary>
    public void Done(double now, long signature)
    {
        lastDraw = now;
        drawnSignature = signature;
        Drawn++;
    }
}
