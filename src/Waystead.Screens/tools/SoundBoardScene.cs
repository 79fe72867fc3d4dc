using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>
/// A listening pass over every sound and track of the game: one button per sound, named by its address, that
/// plays it as the game would (effects at the effect volume, music cross-faded at the music volume), and a
/// "Stop" button for the music. Reached with --scene SoundBoardScene.
/// </summary>
public sealed class SoundBoardScene : ScreenScene
{
    public const string SceneName = "SoundBoardScene";
    public const string StopButton = "StopMusic";
    public const string ListName = "Sounds";
    public const int Columns = 3;

    /// <summary>A third of the canvas inside the panel's insets and the row's spacing.</summary>
    private const float CellWidth = 330;

    private const float MinFontSize = 18;

    /// <summary>The sounds and tracks of the content, by address: effects first, then music, each sorted.</summary>
    public static IReadOnlyList<(string Address, bool IsMusic)> Entries()
    {
        var addresses = GameServices.Assets.Current is ContentCatalogue catalogue ? catalogue.Source.MediaAddresses : [];
        var media = addresses.Select(a => GameServices.Assets.Current.FindMedia(a)!).Where(m => m.Kind is "sound" or "music");
        return [.. media.OrderBy(m => m.Kind == "music").ThenBy(m => m.Address, StringComparer.Ordinal).Select(m => (m.Address, m.Kind == "music"))];
    }

    public static void Register(App app) => Register(app, SceneName, () => new SoundBoardScene());

    protected override void Build(Ui main)
    {
        var entries = Entries();
        main.Panel("Board", board => board.Column("Layout", layout =>
        {
            layout.Text("Title", "Sound board", TextRole.Title, alignment: TextAnchor.MiddleCenter);
            var stop = layout.Button(StopButton, "Stop music", null, Theme.Warning);
            stop.OnClickWithNgDouble(stop.Node, () => Music.instance.Stop(), 200, mute: true);
            var rows = (entries.Count + Columns - 1) / Columns;
            layout.List(ListName, rows, (row, r) => row.Row("Row", cells =>
            {
                for (var c = 0; c < Columns && (r * Columns) + c < entries.Count; c++)
                {
                    var (address, isMusic) = entries[(r * Columns) + c];
                    var button = cells.Button(address, Label(address), null, isMusic ? Theme.Magic : null, Theme.RowHeight);
                    button.Node.GetComponent<LayoutElement>()!.PreferredWidth = CellWidth;
                    var label = button.Node.GetComponentInChildren<Label>()!;
                    label.FontSize = Theme.SmallSize;
                    while (label.FontSize > MinFontSize && label.PreferredWidth > CellWidth - (2 * Theme.Inset))
                    {
                        label.FontSize -= 2;
                    }
                    button.OnClickWithNgDouble(button.Node, () => Play(address, isMusic), 100, mute: true);
                }
            }), rowHeight: Theme.RowHeight, height: 1620);
        }, padding: Padding.All(Theme.Inset)));
    }

    /// <summary>What a button shows: the address without its folder words the player needs no reminding of.</summary>
    private static string Label(string address) =>
        address.Replace("Assets/Model/BGM/", "♪ ", StringComparison.Ordinal).Replace(".asset", "", StringComparison.Ordinal).Replace("Sound/", "", StringComparison.Ordinal);

    private static void Play(string address, bool isMusic)
    {
        if (isMusic)
        {
            if (MusicMaster.NameOf(address) is { } name)
            {
                Music.instance.PlayBGM(name);
            }

            return;
        }

        var hub = SoundManager.GetInstance();
        hub.PlayOneShot(hub.Media?.Clip(address), GameSettings.EffectSoundVolume);
    }
}
