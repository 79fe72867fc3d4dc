using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The view of one combatant of a replay: its on-screen parts, its motions (attack, hit flash, dodge, shield,
/// fall, entrance) and an effect container over it on the dialog's animation layer, where frame animations,
/// number pop-ups and the shield are drawn. A party member is a pixel figure in a fixed place facing left; a
/// monster is a picture in one of two columns facing right. Every routine checks at each step that its objects
/// are still there, so a close while they run is safe.
/// </summary>
public sealed class BattleViewController
{
    public const string ContainerName = "ContainerCopy";

    /// <summary>A monster's container is this much larger than its picture.</summary>
    public const float MonsterContainerFactor = 1.5f;

    /// <summary>How far a monster steps toward the party when it attacks.</summary>
    public const float MonsterAttackStep = 40f;

    public Node? container;
    public Node? orgImageObject;
    public BattleMonsterView? battleMonsterView;
    public BattleCharacterController? battleCharacterController;
    public StatusEffectPanel? statusEffectPanel;

    private LayoutAnimationState? layoutAnimationState;

    /// <summary>A party member's view over its place and status row.</summary>
    public BattleViewController(Node? parentsPanel, BattlePlixCharacterPanel characterPanel, BattleCharacterStatusView battleCharacterStatusView)
    {
        orgImageObject = characterPanel.image;
        battleCharacterController = new BattleCharacterController(characterPanel, battleCharacterStatusView);
        statusEffectPanel = characterPanel.statusEffectPanel;
        if (Node.Alive(parentsPanel))
        {
            CreateContainer(parentsPanel!, 1f);
            // The icons are drawn above the dialog, where the effects are.
            statusEffectPanel?.Node.SetParent(parentsPanel, keepWorldPlacement: true);
        }
    }

    /// <summary>A monster's view over its picture in its column.</summary>
    public BattleViewController(Node? parentsPanel, Node? orgImageObject, BattleMonsterView battleMonsterView)
    {
        this.orgImageObject = orgImageObject;
        this.battleMonsterView = battleMonsterView;
        statusEffectPanel = battleMonsterView.statusEffectPanel;
        if (Node.Alive(parentsPanel))
        {
            CreateContainer(parentsPanel!, MonsterContainerFactor);
        }
    }

    /// <summary>Where frame animations play: the container as a stage. A replay plays from its record alone, so its frames
    /// keep time whatever the state of the saved game.</summary>
    public AnimationStage? Stage(MediaLibrary? media) =>
        container is { IsDestroyed: false } area && media is not null ? new AnimationStage(area, media, i => new AnimationStage.FrameInterval(i)) : null;

    /// <summary>Brings the view up to date after an entry: status row, effect icons, the monster's own graphic, the container's place.</summary>
    public void Render(BattleReplayCreature creature, BattleLogLines? texts = null)
    {
        if (creature.hp > 0 || creature.IsPartyMember())
        {
            if (battleMonsterView is { IsDestroyed: false } view)
            {
                NodeAlpha.Set(view.Node, 1, onlyThis: true);
            }

            battleCharacterController?.Render(creature, texts);
            if (creature.IsAlive())
            {
                statusEffectPanel?.Render(creature);
            }

            UpdateContainerPosition();
            return;
        }

        if (battleMonsterView is { IsDestroyed: false } fallen)
        {
            NodeAlpha.Set(fallen.Node, 0, onlyThis: true);
        }
    }

    /// <summary>The container follows its picture (a monster sliding in its column).</summary>
    public void UpdateContainerPosition()
    {
        if (container is { IsDestroyed: false } c && orgImageObject is { IsDestroyed: false, ActiveInHierarchy: true } picture)
        {
            c.WorldPosition = picture.WorldPosition;
        }
    }

    /// <summary>The attack: a party member steps forward and swings; a monster steps right, swells and steps back.</summary>
    public IEnumerator<object?> ActionAnimationEnumerator(float actionTime)
    {
        if (battleCharacterController is { } party)
        {
            return party.characterPanel.BeforeAction(actionTime);
        }

        return OnPicture(MonsterAttack(actionTime));
    }

    private IEnumerator<object?> MonsterAttack(float t)
    {
        if (battleMonsterView is not { } view || orgImageObject is not { IsDestroyed: false } picture)
        {
            yield break;
        }

        var s = picture.LocalScale;
        var p0 = view.currentLocalPosition;
        var p1 = p0 + new Vector3(MonsterAttackStep, 0, 0);
        yield return UI.LocalMoveAnimation(picture, p0, p1, 0.3f * t);
        yield return UI.ScaleAnimation(picture, s, s * new Vector3(1.3f, 1.3f, 1), 0.2f * t);
        yield return UI.ScaleAnimation(picture, s * new Vector3(1.3f, 1.3f, 1), s, 0.2f * t);
        yield return UI.LocalMoveAnimation(picture, p1, p0, 0.3f * t);
    }

    /// <summary>The hit flash: a party member's hurt pose, a monster's picture blinking three times over t.</summary>
    public IEnumerator<object?> Damage(float actionTime)
    {
        if (battleCharacterController is { } party)
        {
            return party.characterPanel.DamageAction(actionTime);
        }

        return OnPicture(MonsterFlash(actionTime));
    }

    private IEnumerator<object?> MonsterFlash(float t)
    {
        if (orgImageObject is not { } picture)
        {
            yield break;
        }

        foreach (var (from, to, share) in FlashSteps)
        {
            if (picture.IsDestroyed)
            {
                yield break;
            }

            yield return UI.AlphaAnimation(picture, from, to, share * t);
        }
    }

    private static readonly (float From, float To, float Share)[] FlashSteps =
        [(1, 0, 0.2f), (0, 1, 0.2f), (1, 0, 0.15f), (0, 1, 0.15f), (1, 0, 0.15f), (0, 1, 0.15f)];

    /// <summary>The dodge: a fifth of its width away from the other side and back, 0.4 t each way.</summary>
    public IEnumerator<object?> AvoidActionAnimationEnumerator(float animationTime)
    {
        var (moving, direction) = battleMonsterView is not null ? (orgImageObject, -1f) : (battleCharacterController?.characterPanel.characterParts?.Node, 1f);
        if (moving is not { IsDestroyed: false } node)
        {
            return Nothing();
        }

        return battleMonsterView is not null ? OnPicture(Dodge(node, direction, animationTime)) : Dodge(node, direction, animationTime);
    }

    private static IEnumerator<object?> Dodge(Node node, float direction, float t)
    {
        var p0 = node.LocalPosition;
        var p1 = p0 + new Vector3(direction * 0.2f * Math.Max(node.Width, 1), 0, 0);
        yield return UI.LocalMoveAnimation(node, p0, p1, 0.4f * t);
        if (!node.IsDestroyed)
        {
            yield return UI.LocalMoveAnimation(node, p1, p0, 0.4f * t);
        }
    }

    /// <summary>A picture (the shield) growing from <paramref name="startSize"/> to <paramref name="endSize"/> in the container over t.</summary>
    public IEnumerator<object?> ShowSpriteAnimationEnumerator(float animationTime, Sprite? sprite, float startSize, float endSize)
    {
        if (container is not { IsDestroyed: false } area)
        {
            yield break;
        }

        var image = UI.CreateImage(area, sprite, true);
        image.Node.Size *= BattleMonsterView.PixelScale;
        image.RaycastTarget = false;
        yield return UI.ScaleAnimation(image.Node, new Vector3(startSize, startSize, 1), new Vector3(endSize, endSize, 1), animationTime);
        if (!image.Node.IsDestroyed)
        {
            image.Node.Destroy();
        }
    }

    /// <summary>The fall: a party member keeps its place in the fallen pose; a monster fades out while the rest of its column closes up.</summary>
    public IEnumerator<object?> DeathAnimationEnumerator(float animationTime)
    {
        if (battleCharacterController is { } party)
        {
            party.characterPanel.DeathAction();
            yield break;
        }

        if (battleMonsterView is not { IsDestroyed: false } view || orgImageObject is not { IsDestroyed: false })
        {
            yield break;
        }

        StopMonsterImageAnimations();
        var tasks = CreateDeathAnimationTasks(animationTime);
        var state = CaptureLayoutAnimationState(view.Node.Parent, view.layoutElement, view.Node.Parent?.GetComponent<VerticalLayoutGroup>(), view.Node.Parent?.GetComponent<ContentSizeFitter>());
        layoutAnimationState = state;
        try
        {
            TryScheduleSiblingLayoutAnimations(state, view.Node, animationTime, tasks);
            yield return Task.WhenAll(tasks);
            DisableDefeatedMonsterView();
        }
        finally
        {
            RestoreLayout(state);
            layoutAnimationState = null;
        }
    }

    /// <summary>A called monster's entrance: it fades in while the others of its column slide to their new places.</summary>
    public IEnumerator<object?> AppearAnimationEnumerator(float animationTime)
    {
        if (battleMonsterView is not { IsDestroyed: false } view || orgImageObject is not { IsDestroyed: false })
        {
            yield break;
        }

        StopMonsterImageAnimations();
        var state = CaptureLayoutAnimationState(view.Node.Parent, view.layoutElement, view.Node.Parent?.GetComponent<VerticalLayoutGroup>(), view.Node.Parent?.GetComponent<ContentSizeFitter>());
        layoutAnimationState = state;
        try
        {
            var tasks = Fades(view, 0, 1, animationTime);
            TryScheduleSiblingLayoutAnimationsForAppearance(state, view.Node, animationTime, tasks);
            yield return Task.WhenAll(tasks);
        }
        finally
        {
            RestoreLayout(state);
            layoutAnimationState = null;
        }
    }

    /// <summary>The record's first monsters simply fade in.</summary>
    public IEnumerator<object?> AppearAlphaAnimationEnumerator(float animationTime)
    {
        if (battleMonsterView is not { IsDestroyed: false } view || orgImageObject is not { IsDestroyed: false })
        {
            yield break;
        }

        StopMonsterImageAnimations();
        yield return Task.WhenAll(Fades(view, 0, 1, animationTime));
    }

    /// <summary>True while a column slide of this view runs.</summary>
    public bool IsSliding => layoutAnimationState is not null;

    /// <summary>Releases the monster's picture; nothing for a party member.</summary>
    public void Destroy() => battleMonsterView?.Destroy();

    public void StopMonsterImageAnimations()
    {
        if (battleMonsterView is { IsDestroyed: false } && orgImageObject is { IsDestroyed: false } picture)
        {
            picture.StopAllCoroutines();
        }
    }

    public List<Task> CreateDeathAnimationTasks(float animationTime) =>
        battleMonsterView is { IsDestroyed: false } view ? Fades(view, 1, 0, animationTime) : [];

    private static List<Task> Fades(BattleMonsterView view, float from, float to, float t)
    {
        var tasks = new List<Task> { Run(view.Node, UI.AlphaAnimation(view.Node, from, to, t)) };
        if (view.statusEffectPanel is { IsDestroyed: false } icons && icons.Node.Parent != view.Node)
        {
            tasks.Add(Run(icons.Node, UI.AlphaAnimation(icons.Node, from, to, t)));
        }

        return tasks;
    }

    public static LayoutAnimationState CaptureLayoutAnimationState(Node? parentRectTransform, LayoutElement? layoutElement,
        VerticalLayoutGroup? layoutGroup, ContentSizeFitter? contentSizeFitter) =>
        new(parentRectTransform, layoutElement, layoutGroup, contentSizeFitter);

    /// <summary>On a fall: the others of the column move from where they stand to where they stand without the fallen one.</summary>
    public static bool TryScheduleSiblingLayoutAnimations(LayoutAnimationState state, Node? targetRectTransform, float animationTime, List<Task> tasks)
    {
        if (state.ParentRectTransform is not { IsDestroyed: false } column || targetRectTransform is null || state.LayoutElement is null || state.LayoutGroup is null)
        {
            return false;
        }

        var others = Others(column, targetRectTransform);
        if (others.Count == 0)
        {
            return false;
        }

        var old = others.Select(o => o.LocalPosition).ToList();
        state.LayoutElement.IgnoreLayout = true;
        LayoutRebuilder.ForceRebuildImmediate(column);
        var now = others.Select(o => o.LocalPosition).ToList();
        Freeze(state);
        for (var i = 0; i < others.Count; i++)
        {
            others[i].LocalPosition = old[i];
            tasks.Add(Run(others[i], UI.LocalMoveAnimation(others[i], old[i], now[i], animationTime)));
        }

        return true;
    }

    /// <summary>On an entrance: the others move from where they stood without the newcomer to where they stand with it.</summary>
    public static void TryScheduleSiblingLayoutAnimationsForAppearance(LayoutAnimationState state, Node? targetRectTransform, float animationTime, List<Task> tasks)
    {
        if (state.ParentRectTransform is not { IsDestroyed: false } column || targetRectTransform is null || state.LayoutElement is null || state.LayoutGroup is null)
        {
            return;
        }

        var ignored = state.LayoutElement.IgnoreLayout;
        state.LayoutElement.IgnoreLayout = true;
        LayoutRebuilder.ForceRebuildImmediate(column);
        var others = Others(column, targetRectTransform);
        var old = others.Select(o => o.LocalPosition).ToList();
        state.LayoutElement.IgnoreLayout = ignored;
        LayoutRebuilder.ForceRebuildImmediate(column);
        var targetLocal = targetRectTransform.LocalPosition;
        var targetAnchored = targetRectTransform.AnchoredPosition;
        if (others.Count == 0)
        {
            return;
        }

        var now = others.Select(o => o.LocalPosition).ToList();
        Freeze(state);
        targetRectTransform.LocalPosition = targetLocal;
        targetRectTransform.AnchoredPosition = targetAnchored;
        for (var i = 0; i < others.Count; i++)
        {
            others[i].LocalPosition = old[i];
            tasks.Add(Run(others[i], UI.LocalMoveAnimation(others[i], old[i], now[i], animationTime)));
        }
    }

    /// <summary>Puts the column's layout back as it was and lays it out at once.</summary>
    public static void RestoreLayout(LayoutAnimationState? state)
    {
        if (state is null)
        {
            return;
        }

        state.LayoutElement?.IgnoreLayout = state.OriginalIgnoreLayout;
        state.LayoutGroup?.Enabled = state.LayoutGroupWasEnabled;
        state.ContentSizeFitter?.Enabled = state.ContentSizeFitterWasEnabled;
        if (state.ParentRectTransform is { IsDestroyed: false } column)
        {
            LayoutRebuilder.ForceRebuildImmediate(column);
        }
    }

    public void DisableDefeatedMonsterView()
    {
        if (battleMonsterView is { IsDestroyed: false } view)
        {
            view.Node.SetActive(false);
            view.statusEffectPanel?.Node.SetActive(false);
        }
    }

    private static void Freeze(LayoutAnimationState state)
    {
        state.LayoutGroup?.Enabled = false;
        if (state.ContentSizeFitterWasEnabled)
        {
            state.ContentSizeFitter?.Enabled = false;
        }
    }

    private static List<Node> Others(Node column, Node target) =>
        [.. column.Children.Where(c => c != target && c.ActiveSelf && !c.IsDestroyed)];

    private void CreateContainer(Node layer, float sizeFactor)
    {
        if (orgImageObject is not { IsDestroyed: false } picture)
        {
            return;
        }

        var c = layer.CreateChild(ContainerName);
        c.Place(new Vector2(0.5f, 0.5f), picture.Size * sizeFactor);
        c.LocalRotation = picture.LocalRotation;
        c.LocalScale = Vector3.One;
        container = c;
        UpdateContainerPosition();
    }

    /// <summary>Runs a motion of the monster picture on the picture itself, so that a fall or an entrance can stop it.</summary>
    private IEnumerator<object?> OnPicture(IEnumerator<object?> motion)
    {
        if (orgImageObject is not { IsDestroyed: false, ActiveInHierarchy: true } picture)
        {
            yield break;
        }

        yield return picture.StartCoroutine(motion).Completion;
    }

    private static Task Run(Node owner, IEnumerator<object?> routine) =>
        owner is { IsDestroyed: false, ActiveInHierarchy: true } ? owner.StartCoroutine(routine).Completion : Task.CompletedTask;

    private static IEnumerator<object?> Nothing()
    {
        yield break;
    }

    /// <summary>One column's layout settings while a slide runs, to put them back afterwards.</summary>
    public sealed class LayoutAnimationState(Node? parentRectTransform, LayoutElement? layoutElement, VerticalLayoutGroup? layoutGroup, ContentSizeFitter? contentSizeFitter)
    {
        public Node? ParentRectTransform { get; } = parentRectTransform;

        public LayoutElement? LayoutElement { get; } = layoutElement;

        public VerticalLayoutGroup? LayoutGroup { get; } = layoutGroup;

        public ContentSizeFitter? ContentSizeFitter { get; } = contentSizeFitter;

        public bool OriginalIgnoreLayout { get; } = layoutElement?.IgnoreLayout ?? false;

        public bool LayoutGroupWasEnabled { get; } = layoutGroup?.Enabled ?? false;

        public bool ContentSizeFitterWasEnabled { get; } = contentSizeFitter?.Enabled ?? false;
    }
}

/// <summary>A party member's parts: its place and its status row.</summary>
public sealed class BattleCharacterController(BattlePlixCharacterPanel characterPanel, BattleCharacterStatusView battleCharacterStatus)
{
    public BattlePlixCharacterPanel characterPanel { get; } = characterPanel;

    public BattleCharacterStatusView battleCharacterStatus { get; } = battleCharacterStatus;

    public void Render(BattleReplayCreature creature, BattleLogLines? texts = null) => battleCharacterStatus.Render(creature, texts);

    public void Destroy()
    {
    }
}
