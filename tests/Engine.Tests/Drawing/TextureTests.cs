/*
 * Checks that textures load with the right size, and that a file which cannot be read gives a
 * logged error and a placeholder. The constructor starts a host on a recording renderer, resets
 * the drawing statics and makes a temporary folder the content root. Dispose ends the host and
 * restores the root before deleting that folder. PngHead supplies files that hold a size but no
 * pixels, which is enough for headless loading.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Engine.Tests.Drawing;

[Collection("Engine")]
public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingRenderer recorder = new(540, 960);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-tex-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = ContentPaths.Root;

    public TextureTests()
    {
        host = new HeadlessHost(recorder);
        DrawingFixture.ResetDrawingStatics();
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        ContentPaths.Root = folder;
    }

    public void Dispose()
    {
        host.Dispose();
        ContentPaths.Root = previousRoot;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The signature and IHDR chunk of a PNG, which is all the headless loader reads.</summary>
    private static byte[] PngHead(int width, int height)
    {
        // 33 bytes: 8 of signature, 8 of chunk length and type, 13 of IHDR data and 4 of checksum,
        // left at zero.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // PNG stores numbers big-endian; width is at 16 and height at 20, the start of the IHDR
        // data.
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        // Bit depth 8 and colour type 6, which is RGBA.
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    [Fact]
    public void HeadlessLoadReadsTheSizeFromThePngHeaderDirectlyAndThroughTheCatalog()
    {
        File.WriteAllBytes(Path.Combine(folder, "art", "plate.png"), PngHead(300, 120));
        var direct = Textures.Load("art/plate.png");
        Assert.Equal((300, 120, false), (direct.width, direct.height, direct.IsPlaceholder));

        Assets.Catalog.File("Art/Plate", "art/plate.png");
        var handle = Assets.LoadAsync<Texture>("Art/Plate");
        // Loading is asynchronous, so the host has to run until the handle is done; the limit is 5
        // seconds.
        host.RunUntil(() => handle.IsDone, 5, "the texture to load");
        Assert.Equal(300, handle.Result!.width);
    }

    [Theory]
    [InlineData("art/none.png", null)]
    [InlineData("art/text.png", "not an image")]
    [InlineData("art/short.png", "\u0089PNG")]
    public void UnreadableTextureFilesAreLoggedByNameAndGiveAPlaceholder(string path, string? content)
    {
        // A null content leaves the file missing. The short case writes only five bytes in UTF-8,
        // too few for a header.
        if (content is not null) File.WriteAllText(Path.Combine(folder, path), content);
        using var log = new LogCatcher();
        var texture = Textures.Load(path);
        Assert.True(texture.IsPlaceholder);
        Assert.Contains(log.Errors, e => e.Contains(Path.GetFileName(path)));
    }

    [Fact]
    public void ABackendThatCannotDecodeAFileAlsoGivesAPlaceholder()
    {
        File.WriteAllBytes(Path.Combine(folder, "art", "odd.png"), PngHead(4, 4));
        // The header is valid here, so the placeholder can only come from the backend returning
        // null.
        Textures.Backend = _ => null;
        using var log = new LogCatcher();
        Assert.True(Textures.Load("art/odd.png").IsPlaceholder);
        Assert.Contains(log.Errors, e => e.Contains("odd.png"));
    }

    [Fact]
    public void ASpriteOfAMissingTextureStillDrawsItsPlaceholderWhereTheSpriteIs()
    {
        new GameObject("cam").AddComponent<Camera>();
        var go = new GameObject("sprite");
        go.transform.localPosition = new Vector3(2, 1, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        using (new LogCatcher()) sr.sprite = Sprite.FromTexture(Textures.Load("art/gone.png"), pixelsPerUnit: 32);
        host.Step();
        var call = Assert.Single(recorder.OfKind(DrawKind.Texture));
        Assert.True(call.Texture!.IsPlaceholder);
        // The 2 by 2 rectangle from (1, 0) is centred on the sprite's position (2, 1). At 32
        // pixels per unit, 2 units mean a placeholder 64 pixels wide.
        Assert.Equal(new RectF(1, 0, 2, 2), call.Destination);
    }
}
