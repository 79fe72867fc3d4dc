using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class JobMaster
{
    /// <summary>A skill a job teaches from a job level on.</summary>
    public sealed class JobSkill
    {
        /// <summary>The job level from which the skill is learnable.</summary>
        public int level = 1;

        /// <summary>The skill master's address, as authored.</summary>
        [JsonPropertyName("skillMaster")]
        public AssetReference? skillLink;

        /// <summary>The linked skill master, once the job master's links are resolved.</summary>
        [JsonIgnore]
        public SkillMaster? skillMaster;
    }

    /// <summary>
    /// Resolves the skill links of every entry through the asset service (content holds links, not copies);
    /// an entry whose link names no skill master keeps none. Done once per loaded master.
    /// </summary>
    public async Task LoadSkills()
    {
        foreach (var entry in skills)
        {
            if (entry.skillMaster is null && entry.skillLink is { } link)
            {
                entry.skillMaster = await ResourceMaster.Create<SkillMaster>(link.RuntimeKey);
                if (entry.skillMaster is not null)
                {
                    loadedSkills.Add(entry.skillMaster);
                    await entry.skillMaster.LoadLinks();
                }
            }
        }
    }

    /// <summary>The skill masters this master loaded for its links; given back with it.</summary>
    private readonly List<SkillMaster> loadedSkills = [];

    /// <summary>Releases this master's load handle and those of the skills it loaded; true when it held its own.</summary>
    public override bool DestroyAddressableAssets()
    {
        foreach (var skill in loadedSkills)
        {
            skill.DestroyAddressableAssets();
        }
        loadedSkills.Clear();
        foreach (var entry in skills)
        {
            entry.skillMaster = null;
        }
        return base.DestroyAddressableAssets();
    }
}
