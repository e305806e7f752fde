/*
 * Ties the store's frames to the host's: changes made while a frame runs are committed together
 * when it ends, and changes made outside one are committed immediately. DiskView reads the
 * database file apart from the store, so it shows what has been committed and not what is pending.
 */
using Halvex.Engine.Hosting;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;

namespace Halvex.Engine.Tests.Persistence;

public class WorldFrameCommitTests
{
    /// <summary>Writes a counter in its update and checks what the disk holds at that moment.</summary>
    private sealed class Writer : Component
    {
        public string Path { get; set; } = "";
        public List<int?> SeenOnDiskDuringFrame { get; } = new();
        private int n;

        protected override void OnUpdate()
        {
            World.Preferences.SetInt("counter", ++n);
            // Runs inside the frame, so this read finds the value of the frame before, or null in
            // the first frame, when the key has no row yet.
            var disk = DiskView.Read(Path, "counter");
            SeenOnDiskDuringFrame.Add(disk?.Int);
        }
    }

    [Fact]
    public void Writes_of_a_frame_reach_the_disk_when_the_frame_ends_and_not_before()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferences(folder.PrefsPath);
        var host = new HeadlessHost(preferences: store);
        var writer = host.World.CreateObject("w").AddComponent(new Writer { Path = folder.PrefsPath });

        host.Run(3);

        // During frame k the disk still holds frame k-1's value.
        Assert.Equal(new int?[] { null, 1, 2 }, writer.SeenOnDiskDuringFrame);
        Assert.Equal(3, DiskView.Read(folder.PrefsPath, "counter")!.Value.Int);
    }

    [Fact]
    public void A_write_between_frames_is_committed_at_once()
    {
        using var folder = new TempFolder();
        using var store = new SqlitePreferences(folder.PrefsPath);
        var host = new HeadlessHost(preferences: store);
        // One whole frame first, so the write below comes after a frame has ended.
        host.Run();
        host.World.Preferences.SetString("name", "Zoë");
        Assert.Equal("Zoë", DiskView.Read(folder.PrefsPath, "name")!.Value.String);
    }
}
