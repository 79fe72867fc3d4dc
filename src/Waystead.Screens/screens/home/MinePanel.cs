/*
 * Shows the mine's gold pool on the home screen, collects it on a tap, and opens the list of
 * retired adventurers. Build lays out the nodes; Start wires the two buttons and draws both
 * halves; from then on Update redraws the mine whenever renderTimer allows. Each such Render reads
 * the game data afresh and starts the pulse, which ends at once unless the pool is full and no
 * pulse is running. The count of retired adventurers is drawn apart from this, by RenderPeople, at
 * the start and after one is sent away.
 */
using System.Globalization;
using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The mine's gold pool: how full it is, a tap to collect it (only what fits under the gold cap; the rest stays
/// in the pool), a pulse while it is full, and the list of retired adventurers who work it, who can be sent away
/// for good from there. Without a mine the panel shows only the retired list.
/// </summary>
public sealed class MinePanel : Component
{
    public const float PulseScale = 1.05f;

    /// <summary>
    /// The time of one direction: growing and shrinking take 0.5 s each, so the two pulses of
    /// AddMineAnimation last about 2 s.
    /// </summary>
    public const float PulseSeconds = 0.5f;

    public Button mineButton = null!;
    public Label mineValueText = null!;
    public Node mineBar = null!;
    public Node mineArea = null!;
    public Label showRetireAdventurerText = null!;
    public Button showRetireAdventurerButton = null!;
    /// <summary>
    /// True while a pulse runs. Render comes round sooner than two pulses end, and without this
    /// flag it would start further pulses on the same node.
    /// </summary>
    public bool isMineAnimation;
    public UI.RenderTimer renderTimer = new(1f);

    public static string Text(string key, params object?[] args) => LocalizeMaster.HomeBase.Get(key, args);

    public static MinePanel Build(Ui ui, string name)
    {
        var node = ui.Child(name);
        node.Stretch();
        var theme = ui.Theme;
        DialogArt.Slice(node.AddComponent(new Image { Color = theme.Dim }), HomeBaseArt.DarkPanel);
        var panel = node.AddComponent(new MinePanel());

        panel.mineArea = node.CreateChild("mineArea");
        panel.mineArea.Stretch(12, 12, 240, 12);
        panel.mineButton = panel.mineArea.AddComponent(new Button());
        // An invisible image that makes the whole area take taps; the icon, the track and the bar
        // have RaycastTarget off and leave them to it.
        panel.mineArea.AddComponent(new Image { Color = Color.Clear });
        var icon = panel.mineArea.CreateChild("mineImage");
        icon.AnchorMin = new Vector2(0, 0.5f);
        icon.AnchorMax = new Vector2(0, 0.5f);
        icon.Pivot = new Vector2(0, 0.5f);
        icon.SizeDelta = new Vector2(100, 100);
        icon.AddComponent(new Image { Sprite = DialogArt.Icon(HomeBaseArt.BuildingIcons, "Mine"), PreserveAspect = true, RaycastTarget = false });
        var area = new Ui(panel.mineArea, theme);
        panel.mineValueText = area.Text("mineValueText", "", TextRole.Heading, theme.LightInk, TextAnchor.MiddleLeft, wrap: false);
        panel.mineValueText.Node.Stretch(116, 0, 0, 60);
        var track = panel.mineArea.CreateChild("mineTrack");
        track.Stretch(116, 90, 10, 14);
        DialogArt.Slice(track.AddComponent(new Image { Color = theme.Dim, RaycastTarget = false }), HomeBaseArt.BarFrame);
        panel.mineBar = track.CreateChild("mineBar");
        panel.mineBar.Stretch(4, 4, 4, 4);
        // With the pivot on the left edge, the X scale set in Render makes the bar grow from the
        // left instead of from its middle.
        panel.mineBar.Pivot = new Vector2(0, 0.5f);
        DialogArt.Slice(panel.mineBar.AddComponent(new Image { Color = theme.Gold, RaycastTarget = false }), HomeBaseArt.BarExp);

        var people = node.CreateChild("retireArea");
        people.Stretch(0, 16, 12, 16);
        people.AnchorMin = new Vector2(1, 0);
        // The area runs from 230 to 12 before the right edge, 218 wide. The mine area ends 240
        // before that edge, which leaves a gap of 10.
        people.OffsetMin = new Vector2(-230, 16);
        panel.showRetireAdventurerButton = DialogFrame.Button(new Ui(people, theme), "showRetireAdventurerButton", "");
        panel.showRetireAdventurerText = panel.showRetireAdventurerButton.Node.GetComponentInChildren<Label>()!;
        panel.showRetireAdventurerText.FontSize = theme.SmallSize;
        panel.showRetireAdventurerText.Node.Name = "showRetireAdventurerText";
        panel.showRetireAdventurerText.Node.Stretch(8, 0, 8, 0);
        return panel;
    }

    /// <summary>The mine of the game, or none before one is built.</summary>
    public static Building? Mine() => DataCenter.Data?.GetBuilding(Building.Kind.Mine);

    public void Render()
    {
        var mine = Mine();
        // Switched on each redraw, so a mine built while the panel is up appears by itself. The
        // retired list lies outside this area and stays visible.
        mineArea.SetActive(mine is not null);
        if (mine is null)
        {
            return;
        }

        _ = AddMineAnimation();
        var capacity = mine.MaxPoolValue();
        var pool = mine.PoolValue();
        // A capacity of 0 shows an empty bar instead of dividing by zero. The cast keeps the
        // fraction: a pool of 50 out of 200 gives 0.25.
        var fill = capacity == 0 ? 0f : (float)pool / capacity;
        var scale = mineBar.LocalScale;
        mineBar.LocalScale = new Vector3(fill, scale.Y, scale.Z);
        mineValueText.Text = Util.ConvertShowGold(pool);
    }

    public void TapMine()
    {
        if (DataCenter.Data is not { } data || Mine() is not { } mine)
        {
            return;
        }

        // A successful collection redraws at once rather than waiting for the timer. Results other
        // than these two leave the panel as it is.
        switch (HomeBase.CollectMine(data, mine))
        {
            case HomeBase.MineResult.Collected:
                PlayerStatus.PlaySeToGold();
                Render();
                break;
            case HomeBase.MineResult.AtCap:
                _ = AlertDialog.Show(Text("MaxGold"));
                break;
        }
    }

    /// <summary>Pulses twice while the pool is full; the once-a-second redraw starts it again.</summary>
    public async Task AddMineAnimation()
    {
        if (isMineAnimation || Mine() is not { } mine || mine.PoolValue() < mine.MaxPoolValue())
        {
            return;
        }

        // Set before the first await, so a Render that comes during the pulse already sees it.
        isMineAnimation = true;
        try
        {
            var big = new Vector3(PulseScale, PulseScale, PulseScale);
            for (var i = 0; i < 2 && !Node.IsDestroyed; i++)
            {
                await Node.StartCoroutine(UI.ScaleAnimation(Node, Vector3.One, big, PulseSeconds)).Completion;
                // The node can be destroyed during either wait, so it is checked again before the
                // next coroutine is started on it.
                if (Node.IsDestroyed)
                {
                    break;
                }

                await Node.StartCoroutine(UI.ScaleAnimation(Node, big, Vector3.One, PulseSeconds)).Completion;
            }
        }
        finally
        {
            // In a finally, so that a failing animation cannot leave the flag set and keep the
            // panel from pulsing again.
            isMineAnimation = false;
        }
    }

    public async Task TapRetireAdventurerButton()
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var retired = data.GetRetireCharacters();
        if (retired.Count == 0)
        {
            await AlertDialog.Show(Text("NothingRetireCharacters"));
            return;
        }

        // The list stays open while SendAway asks for confirmation, and is passed along so that it
        // can be redrawn or closed afterwards.
        await CharactersDialog.Show(Text("RetireCharacters"), retired, (c, dialog) => _ = SendAway(c, dialog), Dialog.Kind.Main);
    }

    private async Task SendAway(Character character, CharactersDialog dialog)
    {
        if (DataCenter.Data is not { } data)
        {
            return;
        }

        var name = RichText.Escape(character.GetName() ?? "");
        await ConfirmDialog.Show(Text("RemoveCharacterConfirm", name), () =>
        {
            // Not awaited, so the removal goes ahead while the message is still showing.
            _ = AlertDialog.Show(Text("RemoveCharacterCompete", name));
            data.RemoveCharacter(character, isForceRemove: true);
            // Fetched again after the removal, so the adventurer sent away is no longer in it.
            // When nobody is left, the list closes instead of standing empty.
            var left = data.GetRetireCharacters();
            if (left.Count == 0)
            {
                dialog.Close();
            }
            else
            {
                dialog.Render(left);
            }

            RenderPeople();
        });
    }

    /// <summary>
    /// Without game data the count is shown as 0.
    /// </summary>
    private void RenderPeople() =>
        showRetireAdventurerText.Text = Text("People", (DataCenter.Data?.GetRetireCharacters().Count ?? 0).ToString(CultureInfo.InvariantCulture));

    protected override void Start()
    {
        mineButton.OnClickWithNgDouble(Node, TapMine, mute: true);
        showRetireAdventurerButton.OnClickWithNgDouble(Node, () => _ = TapRetireAdventurerButton());
        RenderPeople();
        Render();
    }

    protected override void Update()
    {
        if (renderTimer.CanRender())
        {
            Render();
        }
    }
}
