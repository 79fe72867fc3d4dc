/*
 * Gives armour masters their localised name and detail, and checks authored content for values
 * that other code relies on.
 */
using System.Text.Json.Serialization;

namespace Waystead;

public sealed partial class ArmorMaster : MasterAsset, IContentAsset
{
    public List<Localization.LangTitle> LCName = Localization.LangTitle.Create();

    public List<Localization.LangMessage> LCDetail = Localization.LangMessage.Create();

    public string GetName() => Localization.Get(LCName);

    public string GetDetail() => Localization.Get(LCDetail);

    public void Validate(ContentCheck check)
    {
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
        check.Require(level >= -1, nameof(level), "must be -1 (unfinished) or a level of 0 or more");
        check.Require(Enum.IsDefined(kind), nameof(kind), "unknown armour kind");
        // Armor.Create reads kind and value from each entry, so a null entry would throw there.
        check.Require(enhancements.All(e => e is not null && Enum.IsDefined(e.kind)), nameof(enhancements), "holds an empty or unknown enhancement");
        // Content can put null over the field's initialiser, and the defence and need getters read
        // ability without a test.
        check.Require(ability is not null, nameof(ability), "missing");
    }
}
