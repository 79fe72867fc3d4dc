using System.Text.Json.Nodes;

namespace Waystead.ContentGen.Tests;

public class GeneratorOutputTests
{
    /// <summary>
    /// The committed content's data files copied to a scratch folder and generated over: the
    /// generators read what they keep (a town's quest list, a cave's traps, the text tables) from there.
    /// </summary>
    private sealed class Regenerated : IDisposable
    {
        public Regenerated()
        {
            Committed = Generator.FindContent(AppContext.BaseDirectory);
            Scratch = Directory.CreateTempSubdirectory("waystead-contentgen-").FullName;
            foreach (var file in JsonFiles(Committed))
            {
                var to = Path.Combine(Scratch, file);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(Path.Combine(Committed, file), to);
            }
            Tree = new ContentTree(Scratch);
            Generator.WriteAll(Tree);
        }

        public string Committed { get; }

        public string Scratch { get; }

        public ContentTree Tree { get; }

        public void Dispose() => Directory.Delete(Scratch, recursive: true);
    }

    private static IEnumerable<string> JsonFiles(string root) =>
        Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f))
            .Where(f => !f.StartsWith("art" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !f.StartsWith("sound" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void CommittedContentEqualsTheGeneratorsOutput()
    {
        using var run = new Regenerated();
        var committed = JsonFiles(run.Committed).ToList();
        var generated = JsonFiles(run.Scratch).ToList();
        var problems = committed.Except(generated).Select(f => $"{f}: removed by the generators")
            .Concat(generated.Except(committed).Select(f => $"{f}: written by the generators, not committed"))
            .Concat(committed.Intersect(generated)
                .Where(f => !File.ReadAllBytes(Path.Combine(run.Committed, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(run.Scratch, f))))
                .Select(f => $"{f}: differs from the generators' output (edited by hand?)"))
            .ToList();
        Assert.True(problems.Count == 0, "run `dotnet run --project tools/Waystead.ContentGen -- generate` and commit its output:\n" + string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void EveryGeneratedFileIsMarkedAndNoMarkedFileIsLeftOver()
    {
        using var run = new Regenerated();
        var written = run.Tree.Written.Select(a => Path.GetRelativePath(run.Tree.Root, run.Tree.PathOf(a))).ToHashSet();
        var rewritten = run.Tree.Rewritten.Select(a => Path.GetRelativePath(run.Tree.Root, run.Tree.PathOf(a))).ToHashSet();
        Assert.NotEmpty(written);
        foreach (var file in JsonFiles(run.Scratch))
        {
            var mark = (string?)JsonNode.Parse(File.ReadAllText(Path.Combine(run.Scratch, file)))![ContentTree.MarkField];
            if (written.Contains(file)) Assert.True(mark is not null && mark.StartsWith("by tools/Waystead.ContentGen (", StringComparison.Ordinal), $"{file} has no generator's mark");
            else if (!rewritten.Contains(file)) Assert.True(mark is null, $"{file} is marked as generated but no generator writes it");
        }
    }
}
