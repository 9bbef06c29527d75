using System.Text.Json;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The mediation network's consent platform, simulated: the region comes from the ads settings,
/// the answers are kept per purpose (1 to 10) in "consent-purposes.json" in the data folder, and
/// the dialog waits on screen until the player accepts or rejects. A new player outside the
/// "Other" region is asked before the network reports that it is ready. Answers come back on the
/// network's thread. Safe from any thread.
/// </summary>
public sealed class SimulatedConsentFlow : IConsentClient
{
    public const string FileName = "consent-purposes.json";
    public const int PurposeCount = 10;

    private readonly object gate = new();
    private readonly IAdScheduler scheduler;
    private readonly Func<string?> dataFolder;
    private readonly Func<bool> online;
    private readonly List<Action<ConsentDialogError?>> waiting = [];
    private bool?[]? purposes;
    private ConsentDialogView? dialog;
    private bool? hasUserConsent;
    private int failNext;

    public SimulatedConsentFlow(ConsentGeography geography, IAdScheduler scheduler, Func<string?> dataFolder, Func<bool> online)
    {
        Geography = geography;
        this.scheduler = scheduler;
        this.dataFolder = dataFolder;
        this.online = online;
    }

    public ConsentGeography Geography { get; set; }

    /// <summary>The dialog on screen, or null.</summary>
    public ConsentDialogView? Dialog
    {
        get
        {
            lock (gate)
            {
                return dialog;
            }
        }
    }

    /// <summary>The consent flag the game last passed, or null before it has.</summary>
    public bool? HasUserConsent
    {
        get
        {
            lock (gate)
            {
                return hasUserConsent;
            }
        }
    }

    /// <summary>The next dialog request fails, as when the consent form cannot be loaded.</summary>
    public void FailNextDialog() => Interlocked.Exchange(ref failNext, 1);

    public bool? GetPurposeConsent(int purpose)
    {
        lock (gate)
        {
            var stored = Purposes();
            return purpose is >= 1 and <= PurposeCount ? stored[purpose - 1] : null;
        }
    }

    /// <summary>Stores answers directly, as a consent platform keeps them between runs.</summary>
    public void SetPurposes(params bool?[] answers)
    {
        lock (gate)
        {
            var stored = Purposes();
            for (int i = 0; i < PurposeCount; i++)
            {
                stored[i] = i < answers.Length ? answers[i] : null;
            }

            Save(stored);
        }
    }

    public void SetHasUserConsent(bool consent)
    {
        lock (gate)
        {
            hasUserConsent = consent;
        }
    }

    /// <summary>
    /// At the network's start: asks a new player who may be in the consent region, then runs
    /// <paramref name="then"/>; anyone else goes straight on.
    /// </summary>
    public void AskIfNeeded(Action then)
    {
        lock (gate)
        {
            bool answered = Array.Exists(Purposes(), p => p != null);
            if (Geography != ConsentGeography.Other && !answered)
            {
                Open(new ConsentDialogView(true), _ => then());
                return;
            }
        }

        then();
    }

    public void ShowConsentDialog(Action<ConsentDialogError?> done)
    {
        ConsentDialogError? error = null;
        if (Interlocked.Exchange(ref failNext, 0) != 0)
        {
            error = new ConsentDialogError("The consent form could not be loaded.", "The consent platform did not answer (debug).");
        }
        else if (!online())
        {
            error = new ConsentDialogError("No network connection.", "The consent form needs a connection.");
        }

        if (error != null)
        {
            scheduler.After(0d, () => done(error));
            return;
        }

        lock (gate)
        {
            Open(dialog ?? new ConsentDialogView(false), done);
        }
    }

    /// <summary>The player's answer to the dialog on screen: every purpose granted or every purpose refused.</summary>
    public bool Answer(bool acceptAll)
    {
        Action<ConsentDialogError?>[] done;
        lock (gate)
        {
            if (dialog == null)
            {
                return false;
            }

            var stored = Purposes();
            Array.Fill(stored, acceptAll);
            Save(stored);
            dialog = null;
            done = waiting.ToArray();
            waiting.Clear();
        }

        scheduler.After(0d, () =>
        {
            foreach (var d in done)
            {
                d(null);
            }
        });
        return true;
    }

    // Called under the lock.
    private void Open(ConsentDialogView view, Action<ConsentDialogError?> done)
    {
        dialog = view;
        waiting.Add(done);
    }

    // Called under the lock.
    private bool?[] Purposes()
    {
        if (purposes != null)
        {
            return purposes;
        }

        purposes = new bool?[PurposeCount];
        var path = FilePath();
        if (path == null || !File.Exists(path))
        {
            return purposes;
        }

        string? problem;
        try
        {
            problem = Read(File.ReadAllText(path), purposes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {ex.Message}";
        }

        if (problem != null)
        {
            // The answers cannot be trusted: the player is asked again rather than assumed to agree.
            Log.Error($"{path}: {problem}; the consent answers are asked again.");
            Array.Fill(purposes, null);
        }

        return purposes;
    }

    // Fills the answers from the file's text, or says why they cannot be read. Only the text Save
    // writes is an answer: one mark a purpose, so a shorter list is no answer for the ones missing.
    private static string? Read(string text, bool?[] answers)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "expected an object with \"purposes\"";
            }

            if (!doc.RootElement.TryGetProperty("purposes", out var field))
            {
                return "field \"purposes\" is missing";
            }

            string marks = field.ValueKind == JsonValueKind.String ? field.GetString()! : string.Empty;
            if (field.ValueKind != JsonValueKind.String || marks.Length != PurposeCount || marks.Any(c => c is not ('1' or '0' or '-')))
            {
                return $"field \"purposes\" must be {PurposeCount} marks of 1 (granted), 0 (refused) or - (not answered), got {OutsideText.Quote(field.GetRawText())}";
            }

            for (int i = 0; i < PurposeCount; i++)
            {
                answers[i] = marks[i] switch { '1' => true, '0' => false, _ => null };
            }

            return null;
        }
        catch (JsonException ex)
        {
            return $"not valid JSON: {OutsideText.Escape(ex.Message, 160)}";
        }
    }

    private void Save(bool?[] stored)
    {
        var path = FilePath();
        if (path == null)
        {
            return;
        }

        var text = new string(Array.ConvertAll(stored, p => p switch { true => '1', false => '0', null => '-' }));
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, "{\"purposes\":\"" + text + "\"}");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName}: could not be written: {ex.Message}");
        }
    }

    private string? FilePath() => dataFolder() is { Length: > 0 } dir ? Path.Combine(dir, FileName) : null;
}
