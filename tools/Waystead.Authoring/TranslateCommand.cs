using System.Text;
using System.Text.RegularExpressions;
using Waystead.ContentGen;

namespace Waystead.Authoring;

/// <summary>
/// Fills the languages a text lacks by machine translation from its English text (else its Japanese one), in
/// the hand-written content files. Generated files are the generator's: their texts are left to it, and so are
/// its own rows in the shared text tables (found by running the generator over a scratch copy), since its next
/// run would write them back in Japanese and English. Each file is written as soon as its texts are done, so a
/// run that stops part-way keeps what it did and the next run carries on.
/// </summary>
public sealed partial class TranslateCommand(AuthoringContext context, TextWriter output)
{
    /// <summary>What a planned entry holds while the generator is asked whether it would keep it.</summary>
    private const string Probe = "\u2026";

    private string? key;

    /// <summary>One text to fill: the list, where it lies, and the languages it lacks.</summary>
    private sealed record Planned(string Address, TextList List, IReadOnlyList<LanguageCode> Missing);

    public async Task<int> Run(string root, IReadOnlyList<string> only, bool dryRun)
    {
        if (Settings.ProductionMode)
        {
            Say("translate: refused: this is a production build of the tools, and production never sends texts to the translation service; use a development (Debug) build");
            return 2;
        }
        if (!Settings.UseTranslator)
        {
            Say("translate: refused: machine translation is switched off (Settings.UseTranslator)");
            return 2;
        }
        TranslationSettings? settings = null;
        if (!dryRun)
        {
            key = context.Secret(TranslationSettings.DeepLKeyVariable, AuthoringContext.DeepLKeyFileVariable);
            if (key is null)
            {
                Say($"translate: no key for the translation service: set {TranslationSettings.DeepLKeyVariable}, or {AuthoringContext.DeepLKeyFileVariable} to a file holding it");
                return 2;
            }
            var fromEnvironment = TranslationSettings.FromEnvironment(context.Environment);
            settings = new TranslationSettings
            {
                DeepLKey = key,
                DeepLEndpoint = fromEnvironment.DeepLEndpoint,
                IsReachable = () => true,
                RequestTimeout = TimeSpan.FromSeconds(30),
            };
        }

        var folder = ContentFolder.Index(root);
        foreach (var address in only.Where(a => !folder.Contains(a)))
        {
            Say($"translate: {address} is not in the content");
            return 2;
        }
        var addresses = only.Count > 0 ? only : [.. folder.Addresses.Order(StringComparer.Ordinal)];
        var plan = new List<Planned>();
        var generated = 0;
        foreach (var address in addresses)
        {
            var bytes = folder.Read(address);
            if (TextListFile.IsGenerated(bytes))
            {
                generated++;
                if (only.Count > 0)
                {
                    Say($"{address}: written by the content generator; its texts are translated in tools/Waystead.ContentGen's tables, not here");
                }
                continue;
            }
            plan.AddRange(TextListFile.Find(bytes).Where(l => l.Missing.Count > 0 && l.Source is not null).Select(l => new Planned(address, l, l.Missing)));
        }
        var kept = GeneratorKeeps(folder, plan);
        foreach (var left in plan.Where(p => !kept.Contains(p)))
        {
            Say($"{left.Address}: {left.List.Path} is the generator's own row; it stays in the languages the generator writes");
        }
        var work = plan.Where(kept.Contains).ToList();
        if (dryRun)
        {
            foreach (var p in work)
            {
                Say($"{p.Address}: {p.List.Path} lacks {string.Join(", ", p.Missing)}");
            }
            Say($"translate: would fill {work.Count} texts ({work.Sum(p => p.Missing.Count)} entries); {generated} generated files left to the generator");
            return 0;
        }

        var translator = context.TranslatorFor(settings!);
        int texts = 0, entries = 0, failures = 0;
        foreach (var file in work.GroupBy(p => p.Address))
        {
            var additions = new Dictionary<string, IReadOnlyList<(LanguageCode, string)>>(StringComparer.Ordinal);
            var stopped = false;
            foreach (var p in file)
            {
                var source = p.List.Source!;
                var filled = new List<(LanguageCode, string)>();
                foreach (var language in p.Missing)
                {
                    string text;
                    try
                    {
                        text = await translator.TranslateAsync(source.Language, language, source.Text);
                    }
                    catch (TranslationException e)
                    {
                        Say($"{p.Address}: {p.List.Path} {language}: {e.Message}; the run stops here");
                        failures++;
                        stopped = true;
                        break;
                    }
                    if (Problem(source.Text, text) is { } problem)
                    {
                        Say($"{p.Address}: {p.List.Path} {language}: {problem}; left out");
                        failures++;
                        continue;
                    }
                    filled.Add((language, text));
                }
                if (filled.Count > 0)
                {
                    additions[p.List.Path] = filled;
                    texts++;
                    entries += filled.Count;
                }
                if (stopped)
                {
                    break;
                }
            }
            if (additions.Count > 0)
            {
                var path = folder.FileOf(file.Key);
                File.WriteAllBytes(path, TextListFile.Add(File.ReadAllBytes(path), additions));
                Say($"{file.Key}: {additions.Count} texts filled");
            }
            if (stopped)
            {
                break;
            }
        }
        Say($"translate: {texts} texts filled ({entries} entries); {generated} generated files left to the generator; {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Why a translation cannot stand for its source: empty, or its placeholders are not the source's.</summary>
    public static string? Problem(string source, string translation)
    {
        if (string.IsNullOrWhiteSpace(translation))
        {
            return "the service sent no text";
        }
        var want = Placeholders(source);
        var got = Placeholders(translation);
        return want.SequenceEqual(got) ? null
            : $"the placeholders changed ({string.Join(" ", want)} became {(got.Count == 0 ? "none" : string.Join(" ", got))})";
    }

    private static List<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"%\d+|\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// The planned texts the generator leaves alone: each file is filled with probe entries in a scratch copy of
    /// the folder's data files, the generator runs over the copy, and a text counts as kept when its probes are
    /// still there afterwards.
    /// </summary>
    private static HashSet<Planned> GeneratorKeeps(ContentFolder folder, List<Planned> plan)
    {
        if (plan.Count == 0)
        {
            return [];
        }
        var scratch = Path.Combine(Path.GetTempPath(), "waystead-translate-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var address in folder.Addresses)
            {
                var to = Path.Combine([scratch, .. address.Split('/')]) + ContentFolder.FileEnding;
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(folder.FileOf(address), to);
            }
            var manifests = Directory.EnumerateFiles(folder.Root, ContentFolder.ManifestName, new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint });
            foreach (var manifest in manifests)
            {
                var to = Path.Combine(scratch, Path.GetRelativePath(folder.Root, manifest));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(manifest, to);
            }
            var scratchFile = (string address) => Path.Combine([scratch, .. address.Split('/')]) + ContentFolder.FileEnding;
            foreach (var file in plan.GroupBy(p => p.Address))
            {
                var probes = file.ToDictionary(p => p.List.Path, p => (IReadOnlyList<(LanguageCode, string)>)[.. p.Missing.Select(l => (l, Probe))], StringComparer.Ordinal);
                File.WriteAllBytes(scratchFile(file.Key), TextListFile.Add(folder.Read(file.Key), probes));
            }
            try
            {
                // Without translation files, so that a planted entry survives wherever the generator keeps the row.
                Generator.WriteAll(new ContentTree(scratch), languagesFolder: Path.Combine(scratch, "no-translations"));
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or NullReferenceException or KeyNotFoundException or System.Text.Json.JsonException)
            {
                throw new AuthoringException("the content generator cannot run over this folder, so its own texts are not known: " + e.Message);
            }
            var kept = new HashSet<Planned>();
            foreach (var file in plan.GroupBy(p => p.Address))
            {
                var after = TextListFile.Find(File.ReadAllBytes(scratchFile(file.Key))).ToDictionary(l => l.Path, StringComparer.Ordinal);
                kept.UnionWith(file.Where(p => after.TryGetValue(p.List.Path, out var list)
                    && p.Missing.All(l => list.Entries.Any(e => e.Language == l && e.Text == Probe))));
            }
            return kept;
        }
        finally
        {
            if (Directory.Exists(scratch))
            {
                Directory.Delete(scratch, true);
            }
        }
    }

    /// <summary>Writes a line for the author; the key, should any message carry it, is blanked first.</summary>
    private void Say(string line) => output.WriteLine(key is { Length: > 0 } k ? line.Replace(k, "[key]", StringComparison.Ordinal) : line);
}
