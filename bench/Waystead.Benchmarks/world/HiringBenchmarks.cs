using BenchmarkDotNet.Attributes;

namespace Waystead.Benchmarks.World;

/// <summary>
/// What one invite at the bar costs: a candidate made through the bar's recruit entry (type and name tables
/// from the content, shared after the first load), the same from masters already in hand, and the hiring's own
/// rules over it (bonus roll, race plan, point rows). An invite answers a tap, so a candidate should be made
/// well within one 33 ms frame.
/// </summary>
[MemoryDiagnoser]
public class HiringBenchmarks
{
    private BuildingMaster.JoinCharacter entry = null!;
    private CharacterMaster type = null!;
    private NameMaster names = null!;
    private Character candidate = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder; set " + ContentLocator.ContentDirVariable);
        GameServices.Assets.SetDefault(ContentCatalogue.FromFolder(root));
        GameServices.RandomSource.SetDefault(new Pcg32Random(2026));
        GameServices.Log.SetDefault(new Waystead.TestSupport.RecordingLog());
        Localization.currentLanguage = LanguageCode.English;
        entry = new BuildingMaster.JoinCharacter
        {
            characterMaster = new AssetReference("Assets/Model/Character/HumanMan.asset"),
            nameMaster = new AssetReference("Assets/Model/Name/Human.asset"),
        };
        type = ResourceMaster.Create<CharacterMaster>(entry.characterMaster.RuntimeKey).Result!;
        names = ResourceMaster.Create<NameMaster>(entry.nameMaster.RuntimeKey).Result!;
        candidate = Character.Create(type, names)!;
    }

    [Benchmark(Baseline = true)]
    public Character? CandidateFromMastersInHand() => Character.Create(type, names);

    [Benchmark]
    public Model? CandidateThroughTheBarsRecruitEntry() => CharacterRecruits.Instance.Create(entry).Result;

    [Benchmark]
    public int BonusRollRaceAndRows()
    {
        var points = Hiring.RollBonusPoints(candidate.personality, 3);
        var plan = Hiring.PlanRace(points, Hiring.MaxPoint(3));
        return points + (int)plan.Outcome + Hiring.PointRows(candidate).Count;
    }
}
