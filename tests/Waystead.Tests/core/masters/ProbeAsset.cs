namespace Waystead.Tests.Core.Masters;

/// <summary>A small asset type of the tests' own, to exercise the reader's rules.</summary>
public sealed class ProbeAsset : IContentAsset
{
    public int level;
    public string name = "";
    public string? note;
    public List<Localization.LangTitle> LCName = [];
    public List<Localization.LangMessage> LCDetail = [];
    public AssetReference? link;

    public void Validate(ContentCheck check)
    {
        check.Require(level >= 0, nameof(level), "must be 0 or more");
        check.Texts(nameof(LCName), LCName);
        check.Texts(nameof(LCDetail), LCDetail);
    }
}
