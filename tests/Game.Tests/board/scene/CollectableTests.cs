/*
 * Shows boards with a level item or a zone key and checks when it is collected, how often that is
 * reported, and which picture it shows. Reports are heard through the messenger, so a listener is
 * added before the map is shown. An item's collected flag and its report are separate moments, and
 * the tests check them apart.
 */
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Level items under plates: tapped once uncovered, collected once; a zone key collects itself.</summary>
[Collection("Game")]
public sealed class CollectableTests
{
    [Fact]
    public void A_covered_item_keeps_still_a_tap_after_the_cover_has_gone_collects_it_once()
    {
        using var host = new SceneHost();
        var collected = new List<CollectableItem>();
        Messenger.AddListener<CollectableItem>(EventKey.OnCollectableItemCollected, collected.Add);
        // The item at (0.1, 0.1) lies under the first plate, which spans 0.3 to each side of the
        // origin and hangs on bolt 0 alone.
        var map = new FixtureMap().Loose(0, 0, 0).BoardObject(ObstacleKinds.CollectableItem, 0.1f, 0.1f)
            .Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build();
        var scene = host.Show(map);
        var item = scene.Board.levelItems.Single();

        // This tap must be refused for the cover and also not remembered: the item stays
        // uncollected until it is tapped again.
        item.Select();
        host.Run(0.5);
        Assert.False(item.isCollected);
        host.Tap(BoardBot.BoltsInRecordOrder(scene.Board)[0].transform);
        host.RunUntil(() => !item.IsCovered(), 10, "the plate over the item to fall away");
        item.Select();
        // The second tap comes with no time run in between, so the single report shows that the
        // first one already closed the item.
        item.Select();
        host.Run(0.5);

        Assert.Equal([item], collected);
        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void A_zone_key_in_the_open_collects_itself_after_play_begins_and_reports_after_its_effect()
    {
        using var host = new SceneHost();
        var collected = new List<CollectableItem>();
        var sounds = new List<(AudioClip clip, float volume, int reported)>();
        // Each sound is stored with the number of reports heard so far; a 1 there proves that the
        // sound followed the report.
        host.Services = host.Services with { PlayOneShot = (clip, volume) => sounds.Add((clip, volume, collected.Count)) };
        Messenger.AddListener<CollectableItem>(EventKey.OnCollectableItemCollected, collected.Add);
        var map = new FixtureMap().Loose(0, 0, 0).BoardObject(ObstacleKinds.ZoneKey, 3, 3)
            .Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build();
        var scene = host.Show(map, start: false);
        var key = scene.Board.levelItems.Single();

        // Longer than the 1.5 s that suffice after the start, so it is the missing start that
        // holds the key back.
        host.Run(2.5);
        Assert.False(key.isCollected);
        Messenger.Broadcast(EventKey.OnGameStart);
        host.Run(1.5);
        Assert.True(key.isCollected);
        // Already collected but not yet reported: the report waits for the effect to finish.
        Assert.Empty(collected);
        host.RunUntil(() => collected.Count == 1, 3, "the zone key to be reported after its effect");
        host.Run(2);
        Assert.Single(collected);
        // Its sound comes once, at full volume, right after the report.
        var sound = Assert.Single(sounds);
        Assert.Same(((ZoneKey)key).collectSFX, sound.clip);
        Assert.Equal((1f, 1), (sound.volume, sound.reported));
    }

    [Theory]
    [InlineData(0, "Key")]
    [InlineData(1, "Star")]
    [InlineData(2, "Diamond")]
    [InlineData(7, "Key")]
    public void A_zone_key_and_its_flying_token_show_the_picture_of_the_running_worlds_key(int world, string picture)
    {
        using var host = new SceneHost();
        var level = new GameObject("Level");
        level.SetActive(false);
        var controller = level.AddComponent<ClankrushGameController>();
        // Set before the map is shown, since the key takes its world from the running controller.
        controller.Session.World = world;
        Controller.Ensure().gameController = controller;
        var map = new FixtureMap().Loose(0, 0, 0).BoardObject(ObstacleKinds.ZoneKey, 3, 3)
            .Loose(0, -2, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build();
        var key = (ZoneKey)host.Show(map, start: false).Board.levelItems.Single();
        host.Run(0.2);

        Assert.Equal(world, key.World);
        Assert.Same(WorldPictures.For(picture), key.main!.shape);

        TokenTemplates.Register(AssetCatalog.Current);
        var token = Assets.Instantiate(ZoneKeyToken.TemplateKey, null).GetComponent<ZoneKeyToken>()!;
        host.Run(0.2);
        Assert.Equal(WorldPictures.Icon(picture), token.Picture);
    }
}
