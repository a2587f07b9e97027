using DataManagement;
using Engine;
using Game.Tests.Core.Records;
using Service;
using UI;

namespace Game.Tests.Meta;

/// <summary>
/// A started save (clock at noon of <see cref="SaveFixture.Day"/>) with the tables and the game-data
/// service, a canvas with a started panel manager, and the overlay and meta templates registered. Its host
/// resets every static before and after.
/// </summary>
public sealed class MetaHost : IDisposable
{
    public readonly SaveFixture Save;
    public readonly PanelManager Manager;
    public readonly RectTransform Screen;

    /// <param name="more">Services the registry holds besides the save and the game data.</param>
    public MetaHost(int levels = 500, params ServiceSO[] more) : this(null, null, levels, more) { }

    /// <param name="tables">Writes more tables before the game data is read.</param>
    public MetaHost(Action<Game.Tests.Data.TableFixture>? tables, int levels = 500, params ServiceSO[] more) : this(tables, null, levels, more) { }

    /// <param name="tables">Writes more tables before the game data is read.</param>
    /// <param name="rooms">The rooms text of each main-mode level, by its 0-based index ("M" for each by default).</param>
    public MetaHost(Action<Game.Tests.Data.TableFixture>? tables, Func<int, string>? rooms, int levels = 500, params ServiceSO[] more)
    {
        Save = new([new DatabaseService(), .. more]);
        tables?.Invoke(Save.Tables);
        Save.Tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ItemIcon:text,Texture:text,ResourceType:enum:DataManagement.EResource",
            ["Coin", "Currency", "Coin", "Coins", "", "<sprite name=Coin>", "", "", "Coin"],
            ["Gem", "Currency", "Gem", "Gems", "", "<sprite name=Gem>", "", "", "Gem"],
            ["Life", "Currency", "Life", "Lives", "", "<sprite name=Life>", "", "", "Life"],
            ["ScrewToken", "Token", "ScrewToken", "Screws", "", "", "", "", "ScrewToken"]);
        Save.Tables.Table("ClankrushLevel", "Level:int,Map:text,Reward:text", [.. Enumerable.Range(0, levels).Select(i => new object?[] { "L" + i, i, rooms is null ? "M" : rooms(i), "" })]);
        ServiceHandler.GetService<DatabaseService>().PreloadData();
        OverlayTemplates.Register(Assets.Catalog);
        MetaTemplates.Register(Assets.Catalog);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UI.Ui.Canvas("UICanvas");
        var panels = UI.Ui.Rect("Panels").Stretch();
        panels.rect.SetParent(canvas.transform, false);
        Manager = panels.gameObject.AddComponent<PanelManager>();
        Screen = panels.rect;
        Host.Step();
    }

    public HeadlessHost Host => Save.Host;
    public SavePackage Package => Save.Package;
    public ResourceData Resources => Package.resourceData;

    /// <summary>The keeper of lives with its interval in seconds, enabled now with the clock at noon exactly.</summary>
    public LifeHandler Lives(int generateTime = 60)
    {
        var go = new GameObject("LifeHandler");
        go.SetActive(false);
        var keeper = go.AddComponent<LifeHandler>();
        keeper.GenerateTime = new ConfigValue("", generateTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Save.At(TimeSpan.Zero);
        go.SetActive(true);
        return keeper;
    }

    public T Create<T>(string key) where T : Panel
    {
        var task = Manager.CreateAsync<T>(key);
        Host.Await(task, 10, $"panel {typeof(T).Name} to be created");
        return task.GetAwaiter().GetResult();
    }

    public static T? Shown<T>() where T : Panel => EngineObject.FindObjectsOfType<T>().FirstOrDefault(p => p.isActiveAndEnabled);

    /// <summary>Whether the sale and season pop-ups are all held back, or all free to show.</summary>
    public static bool PopUpsHeld => !FlashSaleStartHandler.CanShow && !SeasonPassHandler.CanShowPopUp && !SeasonMissionHandler.CanShowPopUp;
    public static bool PopUpsFree => FlashSaleStartHandler.CanShow && SeasonPassHandler.CanShowPopUp && SeasonMissionHandler.CanShowPopUp;

    /// <summary>The texts of the quick notices on screen.</summary>
    public static string[] Notices() =>
        [.. EngineObject.FindObjectsOfType<QuickNoticePopUp>().Where(p => p.isActiveAndEnabled).Select(p => p.messageText!.text)];

    public void Dispose()
    {
        Save.Dispose();
    }
}
