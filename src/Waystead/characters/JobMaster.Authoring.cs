using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class JobMaster
{
    /// <summary>Authoring: the job masters already examined in this run.</summary>
    public static List<string> debugJobs => RunningGame.Part<Examined>().Jobs;

    /// <summary>Where the authoring check reports a problem (the authoring tool shows it as an alert).</summary>
    internal static Action<string> ShowAlert
    {
        get => RunningGame.Part<Examined>().ShowAlert;
        set => RunningGame.Part<Examined>().ShowAlert = value;
    }

    /// <summary>Authoring preview input: the job level.</summary>
    [JsonIgnore]
    public int _level = 1;

    /// <summary>Authoring preview input: the levels held in other jobs.</summary>
    [JsonIgnore]
    public int _characterLevel = 1;

    /// <summary>Authoring preview output: the experience to the next level.</summary>
    [JsonIgnore]
    public int _exp;

    [JsonIgnore]
    public string NameString => GetName() is { Length: > 0 } n ? n : "ジョブ名";

    [JsonIgnore]
    public string OverviewString => GetOverview() is { Length: > 0 } n ? n : "短いタイトル";

    /// <summary>A description shorter than this counts as missing.</summary>
    private const int LeastDetailLength = 3;

    public void _CreateAbility()
    {
        var job = new Job { master = this, level = _level };
        _exp = job.NeedNextExp(_characterLevel);
    }

    /// <summary>Fills the other languages of the name, the overview and the description.</summary>
    public async Task Translate()
    {
        await AuthoringTranslation.Translate(LCName);
        await AuthoringTranslation.Translate(LCOverview);
        await AuthoringTranslation.Translate(LCDetail);
    }

    /// <summary>The first problem the job check finds, in its order, as the alert text; none when the master is complete.</summary>
    public string? FindProblem()
    {
        var name = GetName();
        if (string.IsNullOrEmpty(name))
        {
            return "[ジョブ]" + assetName + "の名前がありません。";
        }
        if (GetDetail().Length < LeastDetailLength)
        {
            return "[ジョブ]" + name + "の説明がありません。";
        }
        if (sortOrder == 0)
        {
            return "[ジョブ]" + name + "の順番が設定されていません。";
        }
        if (canEquipWeapons.Count == 0)
        {
            return "[ジョブ]" + name + "の装備武器が設定されていません。";
        }
        if (canEquipArmors.Count == 0)
        {
            return "[ジョブ]" + name + "の装備防具が設定されていません。";
        }
        return null;
    }

    /// <summary>
    /// The authoring check, once per master in a run: translates the texts, reports the first missing
    /// piece, then checks every skill the job teaches that costs MP.
    /// </summary>
    public async Task DebugCode()
    {
        if (Settings.ProductionMode || debugJobs.Contains(assetName))
        {
            return;
        }
        debugJobs.Add(assetName);
        await Translate();
        var job = await Job.Create(GetKind());
        if (FindProblem() is { } problem)
        {
            ShowAlert(problem);
            return;
        }
        foreach (var entry in skills)
        {
            if (entry.level > 0 && entry.skillMaster is { } skill && skill.UseMp > 0)
            {
                await skill.DebugCheck();
                var learnt = await Skill.Create(skill.GetMasterName());
                learnt.DestroyAddressableAssets();
            }
        }
        job.DestroyAddressableAssets();
    }

    /// <summary>What one running game has examined, and where it reports.</summary>
    private sealed class Examined
    {
        public List<string> Jobs { get; } = [];

        public Action<string> ShowAlert { get; set; } = message => Util.ErrorLog(message);
    }
}
