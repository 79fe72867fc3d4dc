using System.Numerics;
using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>What the quest and cave dialogs share: the unfolding frame, the faded-in background, the member figures, the candidates and the hurt-member question.</summary>
public static class ExpeditionDialogs
{
    public const float MemberCardHeight = 240;

    /// <summary>Four cards and their three gaps fill the frame's inner width.</summary>
    public const float MemberCardWidth = 188;

    public const float BackgroundFadeSeconds = 0.5f;

    /// <summary>The frame unfolds from a line: to 1.1 in 0.2 s, back to 1 in 0.15 s.</summary>
    public static void Unfold(Dialog dialog)
    {
        if (dialog.framePanel is { } frame)
        {
            dialog.StartCoroutine(UnfoldRoutine(dialog, frame));
        }
    }

    /// <summary>The frame folds flat in 0.2 s.</summary>
    public static async Task Fold(Dialog dialog)
    {
        if (dialog.framePanel is { IsDestroyed: false } frame)
        {
            await frame.Scale(Vector3.One, new Vector3(1, 0, 1), 0.2f).Completion;
        }
    }

    private static IEnumerator<object?> UnfoldRoutine(Dialog dialog, Node frame)
    {
        yield return frame.Scale(new Vector3(1, 0, 1), new Vector3(1.1f, 1.1f, 1.1f), 0.2f).Completion;
        yield return frame.Scale(new Vector3(1.1f, 1.1f, 1.1f), Vector3.One, 0.15f).Completion;
        dialog.AfterShowAnimation();
    }

    /// <summary>The background picture behind the frame's content, hidden until a picture is loaded.</summary>
    public static Image Background(Dialog dialog)
    {
        var frame = dialog.framePanel!;
        var node = frame.CreateChild("backgroundImage");
        node.Stretch(DialogArt.PixelScale * 8, DialogArt.PixelScale * 8, DialogArt.PixelScale * 8, DialogArt.PixelScale * 8);
        node.SetAsFirstSibling();
        var image = node.AddComponent(new Image { PreserveAspect = false, RaycastTarget = false });
        node.SetActive(false);
        return image;
    }

    /// <summary>Shows the picture once loaded and fades it in to its own alpha over 0.5 s; without one it stays hidden.</summary>
    public static async Task FadeInBackground(Image image, Task<SpriteMaster?> loading)
    {
        SpriteMaster? master;
        try
        {
            master = await loading;
        }
        catch (Exception e)
        {
            Util.ErrorLog("A background picture could not be loaded", e);
            return;
        }

        if (master is null || image.IsDestroyed || DialogArt.Media?.Sprite(master.sprite) is not { } sprite)
        {
            return;
        }

        image.Sprite = sprite;
        image.Node.SetActive(true);
        _ = image.StartCoroutine(UI.AlphaAnimation(image.Node, 0, master.Alpha, BackgroundFadeSeconds));
    }

    /// <summary>The place <paramref name="node"/> asks of its row or column (its one layout element, made when missing); -1 leaves a value.</summary>
    public static Node Sized(Node node, float width = -1, float height = -1, float flexibleWidth = -1)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent(new LayoutElement());
        if (width >= 0)
        {
            element.PreferredWidth = width;
        }

        if (height >= 0)
        {
            element.PreferredHeight = height;
        }

        if (flexibleWidth >= 0)
        {
            element.FlexibleWidth = flexibleWidth;
        }

        return node;
    }

    /// <summary>Parchment under a part that stands over the background picture, so its words stay readable.</summary>
    public static Node Backdrop(Node node)
    {
        var image = node.GetComponent<Image>() ?? node.AddComponent(new Image());
        image.Color = Theme.Default.Paper with { A = 0.9f };
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>A text on its own parchment strip (a graphic of its own under the text), inside the strip's inset.</summary>
    public static Label BackedText(Ui ui, string name, TextRole role, float height, bool wrap = true)
    {
        var box = Backdrop(ui.Child(name + "Box", height));
        var label = new Ui(box, ui.Theme).Text(name, "", role, wrap: wrap);
        label.Node.Stretch(ui.Theme.Spacing, 0, ui.Theme.Spacing, 0);
        label.RichText = true;
        return label;
    }

    /// <summary>A small caption that shares its row.</summary>
    public static Label Caption(Ui row, string name)
    {
        var label = row.Text(name, "", TextRole.Body, wrap: false);
        Sized(label.Node, height: 72, flexibleWidth: 1);
        return label;
    }

    /// <summary>A dialog button that shares its row evenly.</summary>
    public static Button RowButton(Ui row, string name, string text, Action onClick)
    {
        var button = DialogFrame.Button(row, name, text);
        Sized(button.Node, flexibleWidth: 1);
        button.OnClickWithNgDouble(button.Node, onClick);
        return button;
    }

    /// <summary>Four member figures in a row, and the note shown while nobody is chosen.</summary>
    public static (CharacterImageParts[] Cards, Node NotSelected) MemberCards(Ui panel)
    {
        CharacterImageParts[] cards = [];
        Node? none = null;
        var box = panel.Child("membersBox", MemberCardHeight);
        var holder = new Ui(box, panel.Theme);
        holder.Row("characterImageParts", row =>
        {
            cards = [.. Enumerable.Range(1, 4).Select(i =>
            {
                var card = CharacterImageParts.Build<CharacterImageParts>(row, "characterImageParts" + i, MemberCardHeight);
                Sized(card.Node, width: MemberCardWidth);
                return card;
            })];
        });
        none = holder.Text("notSelectMessage", ExpeditionText.Get("NotSelect"), TextRole.Body, holder.Theme.Warning, TextAnchor.MiddleCenter).Node;
        return (cards, none);
    }

    public static void RenderMembers(CharacterImageParts[] cards, IReadOnlyList<Character> members, Node notSelected)
    {
        notSelected.SetActive(members.Count == 0);
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].Render(i < members.Count ? members[i] : null, null);
        }
    }

    /// <summary>The adventurers who may go: idle in town and alive, their picker marks cleared.</summary>
    public static List<Character> Candidates()
    {
        List<Character> idle = DataCenter.Data is { } data ? [.. data.IdleCharacters().Where(c => c.IsAlive())] : [];
        foreach (var c in idle)
        {
            c.isSelect = false;
            c.isNameGrey = false;
        }

        return idle;
    }

    /// <summary>Asks first when a chosen member is badly hurt, and goes on only when the player agrees.</summary>
    public static async Task ConfirmIfHurt(IReadOnlyList<Character> members, Func<Task> goOn)
    {
        if (members.Any(Departure.IsBadlyHurt))
        {
            var agreed = false;
            await ConfirmDialog.Show(ExpeditionText.Get("AcceptConfirmHalfHp"), () => agreed = true);
            if (!agreed)
            {
                return;
            }
        }

        await goOn();
    }

    /// <summary>What became of a departure once its checks had passed.</summary>
    public enum Sent
    {
        /// <summary>The leader choice or the confirmation was left without an answer, or the gold was short.</summary>
        Stopped = 0,

        /// <summary>The members or the offer changed while the player was asked; the choice is cleared.</summary>
        Changed = 1,

        Departed = 2,
    }

    /// <summary>The alert of a refused departure.</summary>
    public static string RefusalText(Departure.Refusal refusal, int minMembers) => refusal switch
    {
        Departure.Refusal.NotNetwork => LocalizeMaster.System.Get("NotNetwork"),
        Departure.Refusal.MaxWarehouse => ExpeditionText.Get("MaxWarehouse", DataCenter.Data?.WarehouseEquipments().Count ?? 0, GameSettings.EquipmentsMaxCount()),
        Departure.Refusal.NotParty => ExpeditionText.Get("NotParty"),
        _ => ExpeditionText.Get("MinCharacter", minMembers),
    };

    /// <summary>
    /// The leader (the only member, or the one chosen on the cards), then the confirmation with the party's cost
    /// in gold. Just before the gold is taken the members and the offer are looked at again, and
    /// <paramref name="mayGo"/> asked (the dialog not closing, not sent already); on confirm
    /// <paramref name="depart"/> creates the party.
    /// </summary>
    public static async Task<Sent> ChooseLeaderAndPay(List<Character> members, Quest? quest, Func<string, string> question, Func<bool> mayGo, Action<Character> depart)
    {
        var leader = members[0];
        if (members.Count >= 2)
        {
            if (await SelectLeaderDialog.Show(members) is not { } chosen)
            {
                return Sent.Stopped;
            }

            leader = chosen;
        }

        var gold = Departure.Cost(members);
        var message = question(gold.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "\n[" + ExpeditionText.Get("Leader") + ": " + ExpeditionText.Name(leader) + "]";
        var ready = true;
        var departed = false;
        await ConfirmDialog.ShowWithGold(message, gold, () =>
        {
            departed = true;
            depart(leader);
        }, beforeCharge: () => ready = mayGo() && Departure.IsStillReady(members, quest));
        if (!ready)
        {
            await AlertDialog.Show(ExpeditionText.Get("NotReady"));
            members.Clear();
            return Sent.Changed;
        }

        return departed ? Sent.Departed : Sent.Stopped;
    }
}
