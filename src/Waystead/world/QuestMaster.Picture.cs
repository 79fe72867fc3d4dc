namespace Waystead;

public sealed partial class QuestMaster
{
    private readonly CachedPicture spriteMaster = new();

    /// <summary>The background picture of <paramref name="kind"/> (None too builds its address); the caller releases it.</summary>
    public static Task<SpriteMaster?> GetQuestSpriteMaster(Quest.SpriteKind kind) =>
        ResourceMaster.Create<SpriteMaster>(GetQuestSpriteAddress(kind));

    /// <summary>The quest's background picture, loaded once and cached; none for kind None.</summary>
    public Task<SpriteMaster?> GetSpriteMaster() =>
        spriteKind == Quest.SpriteKind.None ? Task.FromResult<SpriteMaster?>(null) : spriteMaster.Get(() => GetQuestSpriteMaster(spriteKind));

    /// <summary>Releases the cached picture (the quest and result screens call it when they close).</summary>
    public void ReleaseSprite() => spriteMaster.Release();
}
