/*
 * Answers sign-in, score and saved-game requests from outcomes the test sets, with an in-memory
 * dictionary as the store. Each request logs its call, fixes its status at once and hands the
 * answer to the dispatcher, which runs it at the scripted timing. Saved games follow an order:
 * open first, then read, commit or delete with the game received; a successful commit or delete
 * closes it, so further work needs a new open.
 */
using System.Globalization;

namespace Drop.Engine.Services;

/// <summary>
/// Game services for tests: each step succeeds, fails with a named status, or answers after N frames or from a
/// worker thread, as the test sets it. Saved games live in <see cref="Cloud"/> (in memory); every request is
/// recorded in <see cref="Calls"/>. Sign-in always answers.
/// </summary>
public sealed class ScriptedGameServices : IGameServices
{
    readonly EngineContext context;
    readonly ServiceDispatcher dispatcher;

    public ScriptedGameServices(EngineContext context)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
        dispatcher = ServiceDispatcher.For(context);
    }

    // --- what the test scripts ---
    public ScriptedOutcome SignIn { get; set; } = ScriptedOutcome.Success;
    /// <summary>
    /// These outcomes are read when a request is made, so changing one leaves answers already
    /// queued as they were.
    /// </summary>
    public ScriptedOutcome Open { get; set; } = ScriptedOutcome.Success;
    public ScriptedOutcome Read { get; set; } = ScriptedOutcome.Success;
    public ScriptedOutcome Commit { get; set; } = ScriptedOutcome.Success;
    public ScriptedOutcome DeleteOutcome { get; set; } = ScriptedOutcome.Success;
    public ScriptedOutcome Report { get; set; } = ScriptedOutcome.Success;

    /// <summary>When set, a successful read answers null bytes instead of the stored ones.</summary>
    public bool ReadGivesNull { get; set; }

    public string PlayerId { get; set; } = "scripted-id";
    public string PlayerName { get; set; } = "Scripted Player";

    /// <summary>The saved games by name.</summary>
    public Dictionary<string, byte[]> Cloud { get; } = new(StringComparer.Ordinal);

    // --- what the test reads ---
    public List<string> Calls { get; } = new();
    public List<(string Board, long Score)> ReportedScores { get; } = new();
    public List<string> ShownLeaderboards { get; } = new();
    public GameServicesConfiguration? Configuration { get; private set; }
    public bool IsActivated { get; private set; }
    public bool DebugLogEnabled { get; set; }

    /// <summary>
    /// Changed by a sign-in answer and by SignOut; a test can also set it directly to skip sign-in.
    /// </summary>
    public bool IsAuthenticated { get; set; }
    public string UserId => IsAuthenticated ? PlayerId : string.Empty;
    public string UserName => IsAuthenticated ? PlayerName : string.Empty;

    public void Initialize(GameServicesConfiguration configuration)
    {
        Calls.Add("Initialize");
        Configuration = configuration;
    }

    public void Activate()
    {
        Calls.Add("Activate");
        IsActivated = true;
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("Authenticate");
        var ok = SignIn.Succeeds;
        dispatcher.Deliver(SignIn.Timing, () =>
        {
            // Set before the callback so that it already sees the new UserId and UserName. A
            // failed sign-in also clears an earlier successful one.
            IsAuthenticated = ok;
            callback(ok);
        });
    }

    public void SignOut()
    {
        Calls.Add("SignOut");
        IsAuthenticated = false;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        Calls.Add("ReportScore " + leaderboardId + " " + score.ToString(CultureInfo.InvariantCulture));
        // Recorded even when the scripted outcome is a failure; the outcome reaches only the
        // callback.
        ReportedScores.Add((leaderboardId, score));
        if (callback is null) return;
        var ok = Report.Succeeds;
        dispatcher.Deliver(Report.Timing, () => callback(ok));
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        Calls.Add("ShowLeaderboardUI " + leaderboardId);
        ShownLeaderboards.Add(leaderboardId);
    }

    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGame?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("Open " + filename);
        var status = Open.Status;
        // A bad filename overrides only a scripted success; a scripted failure keeps its own
        // status.
        if (status == SavedGameStatus.Success && !SavedGame.IsValidFilename(filename)) status = SavedGameStatus.BadInputError;
        // The store is not consulted, so opening a name that was never saved succeeds too, and it
        // adds no entry.
        var game = status == SavedGameStatus.Success ? new SavedGame(filename, DateTime.MinValue, string.Empty, TimeSpan.Zero) : null;
        dispatcher.Deliver(Open.Timing, () => callback(status, game));
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameStatus, byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("Read " + game?.Filename);
        // A null or closed game gives BadInputError whatever the script says. This is judged at
        // the call, while the store and ReadGivesNull are looked at on delivery.
        var status = game is { IsOpen: true } ? Read.Status : SavedGameStatus.BadInputError;
        dispatcher.Deliver(Read.Timing, () =>
        {
            // Stays null on failure or with ReadGivesNull. A name with nothing stored gives an
            // empty array, and stored bytes are cloned so the caller's edits do not reach the
            // store.
            byte[]? bytes = null;
            if (status == SavedGameStatus.Success && !ReadGivesNull)
                bytes = Cloud.TryGetValue(game!.Filename, out var stored) ? (byte[])stored.Clone() : Array.Empty<byte>();
            callback(status, bytes);
        });
    }

    public void CommitUpdate(SavedGame game, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameStatus, SavedGame?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Calls.Add("Commit " + game?.Filename + " " + (data?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        // Success here implies that both game and data are non-null, which the null-forgiving
        // operators below rely on. Empty data is accepted; null data is not.
        var status = game is { IsOpen: true } && data is not null ? Commit.Status : SavedGameStatus.BadInputError;
        // The bytes are taken at the call, as a real commit sends them then.
        var copy = data is null ? null : (byte[])data.Clone();
        dispatcher.Deliver(Commit.Timing, () =>
        {
            if (status == SavedGameStatus.Success)
            {
                // The store changes on delivery, not at the call: with a timing of 3 frames, a
                // read answered after 1 frame still gets the old bytes.
                Cloud[game!.Filename] = copy!;
                // The callback receives this same instance, already closed.
                game.IsOpen = false;
            }
            callback(status, status == SavedGameStatus.Success ? game : null);
        });
    }

    public void Delete(SavedGame game, Action<SavedGameStatus>? callback = null)
    {
        Calls.Add("Delete " + game?.Filename);
        var status = game is { IsOpen: true } ? DeleteOutcome.Status : SavedGameStatus.BadInputError;
        dispatcher.Deliver(DeleteOutcome.Timing, () =>
        {
            if (status == SavedGameStatus.Success)
            {
                // Removing a name that was never committed changes nothing and still reports
                // success.
                Cloud.Remove(game!.Filename);
                game.IsOpen = false;
            }
            // The callback is optional, but the removal above runs without it.
            callback?.Invoke(status);
        });
    }
}
