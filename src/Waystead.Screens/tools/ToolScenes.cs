using Waystead.Engine;

namespace Waystead.Screens;

/// <summary>The scenes a developer opens straight from the command line (--scene NAME) instead of the game's start.</summary>
public static class ToolScenes
{
    public static IReadOnlyList<string> Names { get; } = [SoundBoardScene.SceneName, RosterCheckScene.SceneName, BattleReplayScene.SceneName, CharacterSheetCheckScene.SceneName, EquipmentCheckScene.SceneName, HomeBaseTabsCheckScene.WarehouseSceneName, HomeBaseTabsCheckScene.LibrarySceneName, ConstructionCheckScene.SceneName];

    /// <summary>Registers the tool scenes and switches to <paramref name="name"/> once the loading view is up.</summary>
    public static bool Open(App app, string name)
    {
        if (!Names.Contains(name))
        {
            return false;
        }

        SoundBoardScene.Register(app);
        RosterCheckScene.Register(app);
        BattleReplayScene.Register(app);
        CharacterSheetCheckScene.Register(app);
        EquipmentCheckScene.Register(app);
        HomeBaseTabsCheckScene.Register(app);
        ConstructionCheckScene.Register(app);
        app.Dispatcher.Post(() => app.Scenes.Load(name));
        return true;
    }
}
