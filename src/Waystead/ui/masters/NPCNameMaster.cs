/*
 * Ties each speaker's localized names to a kind that talk steps refer to, and validates the list
 * entry by entry before checking that the required kinds are present.
 */
using System.Text.Json.Serialization;

namespace Waystead;

/// <summary>The names of the non-player characters who speak in talks, each in every language.</summary>
public sealed class NPCNameMaster : MasterAsset, IContentAsset
{
    public const string Address = "Assets/Model/Talk/NPCName.asset";

    public enum NameKind
    {
        None = 0,
        Glen = 1,
        Mercenary = 2,
        Unknown = 999,
    }

    public List<CharacterNames> characterNames = [];

    public void Validate(ContentCheck check)
    {
        for (var i = 0; i < characterNames.Count; i++)
        {
            check.Texts($"characterNames[{i}].LCName", characterNames[i].LCName);
            // An enum can hold an undeclared number: 3 fails here, while 999 passes.
            check.Require(Enum.IsDefined(characterNames[i].nameKind), $"characterNames[{i}].nameKind", "unknown name kind");
        }

        // None and Unknown may lack an entry; duplicate entries for a kind pass.
        foreach (var kind in new[] { NameKind.Glen, NameKind.Mercenary })
        {
            check.Require(characterNames.Any(c => c.nameKind == kind), nameof(characterNames), $"no name for {kind}");
        }
    }

    public sealed class CharacterNames : IJsonOnDeserializing
    {
        public NameKind nameKind;

        public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

        [JsonIgnore]
        public string NameString => "名前 - " + GetName();

        public string GetName() => Localization.Get(LCName);

        /// <summary>
        /// Runs before the fields are read, so an entry whose data omits LCName ends with an empty
        /// list, not the initializer's.
        /// </summary>
        void IJsonOnDeserializing.OnDeserializing() => LCName = [];
    }
}
