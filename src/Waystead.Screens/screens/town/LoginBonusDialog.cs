using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// The calendar of daily login rewards: a tile per entry of the table, the days up to today checked and today's
/// tile highlighted. The reward was paid by the step that counted the day; the dialog only shows it, so a quit
/// or a dialog that fails to open loses nothing. A tap outside the frame does not close it.
/// </summary>
public sealed class LoginBonusDialog : Dialog
{
    public const string Key = "LoginBonusDialog";
    public const int TilesPerRow = 5;
    public const float TileWidth = 150;
    public const float TileHeight = 220;

    /// <summary>The fourteen tiles, days 1 to 14 in order.</summary>
    public List<LoginBonusParts> tiles = [];

    public Label titleText = null!;

    static LoginBonusDialog() => TemplateRegistry.Game.Register(ResourcesFolder + ResourcesPrefix + Key, Template);

    /// <summary>Plays the reward sound and opens the calendar of <paramref name="grant"/> (not when one is open); returns at once.</summary>
    public static Task<LoginBonusDialog?> Show(LoginBonusGrant grant, LoginBonusMaster table)
    {
        PlayerStatus.PlaySeToReward();
        return ShowFromResources<LoginBonusDialog>(Key, false, dialog =>
        {
            dialog.isCloseTapOutFrame = false;
            dialog.Render(grant, table);
        });
    }

    public static string Text(string key, params object?[] args) => LocalizeMaster.System.Get(key, args);

    /// <summary>Draws every entry's tile, today's being entry <see cref="LoginBonusGrant.Today"/>; tiles without an entry stay hidden.</summary>
    public void Render(LoginBonusGrant grant, LoginBonusMaster table)
    {
        titleText.Text = Text("LoginBonusTitle", grant.LoginCount);
        for (var i = 0; i < tiles.Count; i++)
        {
            if (grant.Entry is not null && i < table.bonus.Count)
            {
                tiles[i].Render(table.bonus[i], i, grant.Today);
            }
            else
            {
                tiles[i].Node.SetActive(false);
            }
        }
    }

    private static Node Template(Node parent) => DialogFrame.Build<LoginBonusDialog>(parent, Key, 1060, DialogFrame.Text("Close"), (dialog, ui) =>
    {
        dialog.titleText = ui.Text("titleText", "", TextRole.Heading, alignment: TextAnchor.MiddleCenter);
        var grid = ui.Child("tiles", 3 * (TileHeight + ui.Theme.Spacing));
        for (var i = 0; i < LoginBonusMaster.TileCount; i++)
        {
            var (row, column) = (i / TilesPerRow, i % TilesPerRow);
            var x = (column - ((TilesPerRow - 1) / 2f)) * (TileWidth + ui.Theme.Spacing);
            var y = -row * (TileHeight + ui.Theme.Spacing);
            dialog.tiles.Add(LoginBonusParts.Build(grid, "loginBonusParts" + (i + 1), new Vector2(x, y)));
        }
    }).Node;
}

/// <summary>One day's tile of the login calendar: the day, the reward's picture and amount, its check and highlight.</summary>
public sealed class LoginBonusParts : Component
{
    public const string Sheet = "Art/Atlas/LoginBonus";
    public const string PrayerSheet = "Art/Atlas/PrayerPictures";
    public const float AnimationSeconds = 1.8f;

    public Label thisDayText = null!;
    public Image backgroundImage = null!;
    public Sprite? backgroundOnSprite;
    public Sprite? backgroundOffSprite;
    public Node checkImage = null!;
    public Node selectImage = null!;
    public Label valueText = null!;
    public Node doubleValueText = null!;
    public Image rewardImage = null!;

    /// <summary>What the screen reader says of today's day and value; none on the other tiles.</summary>
    public string? spokenDayText;
    public string? spokenValueText;

    /// <summary>The picture of a prayer amount: the more prayers, the grander.</summary>
    public static string PrayerPicture(int shown) => shown switch
    {
        >= 100 => "Prayer6",
        >= 50 => "Prayer5",
        >= 30 => "Prayer4",
        >= 20 => "Prayer3",
        >= 10 => "Prayer2",
        _ => "Prayer1",
    };

    /// <summary>The amount a tile shows: prayers and gold before their doubling.</summary>
    public static int ShownAmount(LoginBonusMaster.Bonus bonus) =>
        bonus.kind is LoginBonusMaster.Kind.Prayer or LoginBonusMaster.Kind.Gold ? bonus.Value() / 2 : bonus.Value();

    public static LoginBonusParts Build(Node parent, string name, Vector2 offset)
    {
        var theme = Theme.Default;
        var node = parent.CreateChild(name);
        node.Place(new Vector2(0.5f, 1f), new Vector2(LoginBonusDialog.TileWidth, LoginBonusDialog.TileHeight), offset);
        var tile = node.AddComponent(new LoginBonusParts
        {
            backgroundOnSprite = DialogArt.Icon(Sheet, "TileOn"),
            backgroundOffSprite = DialogArt.Icon(Sheet, "TileOff"),
        });
        tile.backgroundImage = node.AddComponent(new Image { Color = theme.Paper, RaycastTarget = false });

        tile.selectImage = Picture(node, "selectImage", DialogArt.Icon(Sheet, "Select"), Vector2.Zero, new Vector2(LoginBonusDialog.TileWidth + 12, LoginBonusDialog.TileHeight + 12));
        tile.thisDayText = TextAt(node, "thisDayText", new Vector2(0, 80), theme.SmallSize, theme.Ink);
        tile.rewardImage = Picture(node, "rewardImage", null, new Vector2(-8, 5), new Vector2(72, 72)).GetComponent<Image>()!;
        tile.valueText = TextAt(node, "valueText", new Vector2(0, -72), theme.SmallSize, theme.Ink);
        tile.doubleValueText = Picture(node, "doubleValueText", DialogArt.Icon(Sheet, "Double"), new Vector2(44, -30), new Vector2(64, 40));
        // The check stands at the tile's right, clear of the day and mostly of the reward.
        tile.checkImage = Picture(node, "checkImage", DialogArt.Icon(Sheet, "Check"), new Vector2(50, 22), new Vector2(56, 56));
        return tile;
    }

    /// <summary>Draws entry <paramref name="thisDay"/> (from 0) of a calendar whose today is <paramref name="nowDay"/>.</summary>
    public void Render(LoginBonusMaster.Bonus bonus, int thisDay, int nowDay)
    {
        Node.SetActive(true);
        rewardImage.Node.SetActive(true);
        var shown = ShownAmount(bonus);
        rewardImage.Sprite = bonus.kind switch
        {
            LoginBonusMaster.Kind.Gold => DialogArt.Icon(DialogArt.CurrencyIcons, "Gold"),
            LoginBonusMaster.Kind.CraftStone => DialogArt.Icon(DialogArt.CurrencyIcons, "CraftStone"),
            _ => DialogArt.Icon(PrayerSheet, PrayerPicture(shown)),
        };
        rewardImage.Color = rewardImage.Sprite is null ? Color.Clear : Color.White;
        thisDayText.Text = LoginBonusDialog.Text("LoginBonusDay", thisDay + 1);
        valueText.Text = Util.ConvertShowGold(shown);

        var reached = nowDay >= thisDay;
        backgroundImage.Sprite = reached ? backgroundOnSprite : backgroundOffSprite;
        backgroundImage.Color = backgroundImage.Sprite is null ? Theme.Default.Paper : Color.White;
        checkImage.SetActive(reached);
        NodeAlpha.Set(checkImage, 1, onlyThis: false);
        checkImage.LocalScale = Vector3.One;
        selectImage.SetActive(false);
        doubleValueText.SetActive(false);

        if (thisDay == nowDay)
        {
            ShowAnimation();
            doubleValueText.SetActive(bonus.kind is LoginBonusMaster.Kind.Prayer or LoginBonusMaster.Kind.Gold);
            spokenDayText = LoginBonusDialog.Text("LoginBonusSpokenDay", thisDay + 1);
            spokenValueText = valueText.Text + LoginBonusDialog.Text("LoginBonusSpoken" + bonus.kind);
        }
        else
        {
            spokenDayText = null;
            spokenValueText = null;
        }
    }

    /// <summary>Today's check and highlight fade in over 1.8 s while the check shrinks from three times its size.</summary>
    public void ShowAnimation()
    {
        checkImage.SetActive(true);
        selectImage.SetActive(true);
        StartCoroutine(UI.AlphaAnimation(checkImage, 0, 1, AnimationSeconds));
        StartCoroutine(UI.AlphaAnimation(selectImage, 0, 1, AnimationSeconds));
        StartCoroutine(UI.ScaleAnimation(checkImage, new Vector3(3), Vector3.One, AnimationSeconds));
    }

    private static Node Picture(Node parent, string name, Sprite? sprite, Vector2 offset, Vector2 size)
    {
        var node = parent.CreateChild(name);
        node.Place(new Vector2(0.5f, 0.5f), size, offset);
        node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false, Color = sprite is null ? Color.Clear : Color.White });
        return node;
    }

    private static Label TextAt(Node parent, string name, Vector2 offset, float size, Color color)
    {
        var node = parent.CreateChild(name);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(LoginBonusDialog.TileWidth - 8, 50), offset);
        return node.AddComponent(new Label { FontSize = size, Color = color, Alignment = TextAnchor.MiddleCenter, Wrap = false, RaycastTarget = false });
    }
}
