namespace Wrenvale.Framework.Services;

/// <summary>
/// A platform's games services: sign-in and achievement progress. Callbacks come on the main thread.
/// The desktop has none; its service reports "not available" and never signs in.
/// </summary>
public interface IGamesServices
{
    bool Available { get; }

    bool IsSignedIn { get; }

    /// <summary>Signs the player in; the callback gets success and the player's id.</summary>
    void SignIn(Action<bool, string> done);

    /// <summary>Reports progress (0..100) of an achievement; the callback gets success.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);
}

public sealed class NoGamesServices : IGamesServices
{
    public bool Available => false;
    public bool IsSignedIn => false;
    public void SignIn(Action<bool, string> done) => done(false, "");
    public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);
}

/// <summary>The twin: signs in as told, records every report and answers it as told.</summary>
public sealed class RecordingGamesServices : IGamesServices
{
    public bool Available => true;
    public bool IsSignedIn { get; set; }
    public string PlayerId { get; set; } = "player-1";
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>When false, reports fail; when null, their callbacks are held until <see cref="Confirm"/>.</summary>
    public bool? ReportsSucceed { get; set; } = true;

    public List<(string Id, double Percent)> Reports { get; } = new();
    private readonly List<Action<bool>> held = new();

    public void SignIn(Action<bool, string> done)
    {
        IsSignedIn = SignInSucceeds;
        done(SignInSucceeds, SignInSucceeds ? PlayerId : "");
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> done)
    {
        Reports.Add((achievementId, percent));
        if (ReportsSucceed is { } ok) done(ok);
        else held.Add(done);
    }

    public void Confirm(bool success)
    {
        foreach (var d in held.ToArray()) d(success);
        held.Clear();
    }
}

public static class GamesServices
{
    public static IGamesServices Service { get; set; } = new NoGamesServices();
}
