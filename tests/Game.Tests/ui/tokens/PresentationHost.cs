/*
 * Provides the shared set-up for presentation tests: a seeded headless engine, a small item table,
 * token templates and an object spawner. The constructor prepares all of these, while the save
 * package is built only when Save is first read. UiRect and Canvas are static helpers that need a
 * host to have been created first.
 */
using System.Numerics;
using DataManagement;
using Engine;
using Game.Tests.Data;
using Service;

namespace Game.Tests.Ui;

/// <summary>
/// A headless engine with every static reset, an item table of a few rewards, the token
/// templates registered and a started save package.
/// </summary>
public sealed class PresentationHost : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the host exists before the tables are built on it. The
    /// fixed seed keeps random results repeatable.
    /// </summary>
    public readonly HeadlessHost Host = GameHosts.Create(seed: 11);
    public readonly TableFixture Tables = new(ownRun: false);
    private PlayerDataService? save;

    public PresentationHost()
    {
        // The first string declares each column as name:type and the rows follow its order. Coin
        // and Gem map to a resource, while the cosmetic item carries None.
        Tables.Table("Item", "Type:text,ID:text,Description:text,BigIcon:text,SmallIcon:text,ItemIcon:text,Texture:text,ResourceType:enum:DataManagement.EResource",
            ["c", "Currency", "Coin", "", "", "", "", "", "Coin"],
            ["g", "Currency", "Gem", "", "", "", "", "", "Gem"],
            ["b", "Cosmetic", "Bolt3", "", "", "", "", "", "None"]);
        TokenTemplates.Register(Assets.Catalog);
        new GameObject("ObjectSpawner").AddComponent<Game.Pool.ObjectSpawner>();
    }

    public SavePackage Save
    {
        get
        {
            if (save is null)
            {
                save = new PlayerDataService();
                new GameObject("Services").AddComponent<ServiceHandler>().services.services = [save];
                // The handler gets a frame before the service is started, and the start is then
                // waited for, so PlayerSave is set when it is returned.
                Host.Step();
                save.OnStarted().GetAwaiter().GetResult();
            }
            return save.PlayerSave!;
        }
    }

    public static RectTransform UiRect(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = at;
        return rt;
    }

    public static Canvas Canvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        return go.AddComponent<Canvas>();
    }

    /// <summary>
    /// Released in reverse order of creation, the tables before the host they run on.
    /// </summary>
    public void Dispose()
    {
        Tables.Dispose();
        Host.Dispose();
    }
}
