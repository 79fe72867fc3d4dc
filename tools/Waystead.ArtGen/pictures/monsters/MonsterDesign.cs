namespace Waystead.ArtGen;

/// <summary>One bestiary entry: its key, body plan, colours and the features that set it apart.</summary>
public sealed record MonsterDesign(int Index, string Key, BodyPlan Plan, byte Main, byte Accent, byte Eye, string Variant, int Size = 48);
