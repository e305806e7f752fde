/*
 * Pins down when changes become durable. Between BeginFrame and EndFrame the store answers from
 * its new values while the file keeps the old ones, and FramesPerCommit can stretch that over
 * several frames. Flush, a write outside a frame and Dispose all commit what is waiting. The tests
 * read the file through DiskView while the store is still open, which is how they see the
 * difference between remembered and committed.
 */
using Halvex.Engine.Persistence;

namespace Halvex.Engine.Tests.Persistence;

public sealed class SqlitePreferencesFrameTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Db => folder.PrefsPath;

    [Fact]
    public void Changes_in_a_frame_reach_the_disk_together_when_it_ends()
    {
        using var store = new SqlitePreferences(Db);
        // Written outside a frame, so both rows are on disk before the frame starts and serve as
        // the old state.
        store.SetInt("old", 1);
        store.SetString("gone", "bye");

        store.BeginFrame();
        store.SetInt("old", 2);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "new");
        store.DeleteKey("gone");

        // The store already answers with the new values; the file still has the old ones.
        Assert.Equal(2, store.GetInt("old", 0));
        Assert.False(store.HasKey("gone"));
        Assert.Equal(PrefValue.FromInt(1), DiskView.Read(Db, "old"));
        Assert.Null(DiskView.Read(Db, "f"));
        Assert.Null(DiskView.Read(Db, "s"));
        Assert.Equal(PrefValue.FromString("bye"), DiskView.Read(Db, "gone"));

        store.EndFrame();
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(Db, "old"));
        Assert.Equal(PrefValue.FromFloat(2.5f), DiskView.Read(Db, "f"));
        Assert.Equal("new", DiskView.Read(Db, "s")?.String);
        Assert.Null(DiskView.Read(Db, "gone"));
        // Nothing is left waiting once the frame's changes are committed.
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void Writes_outside_a_frame_reach_the_disk_at_once()
    {
        using var store = new SqlitePreferences(Db);
        store.SetInt("i", 10);
        Assert.Equal(PrefValue.FromInt(10), DiskView.Read(Db, "i"));
        store.SetFloat("f", -3f);
        Assert.Equal(PrefValue.FromFloat(-3f), DiskView.Read(Db, "f"));
        store.SetString("s", "x");
        Assert.Equal("x", DiskView.Read(Db, "s")?.String);

        store.DeleteKey("i");
        Assert.Null(DiskView.Read(Db, "i"));
        // Three keys were written and one deleted, so f and s remain.
        Assert.Equal(2, DiskView.RowCount(Db));

        store.DeleteAll();
        Assert.Equal(0, DiskView.RowCount(Db));
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void DeleteAll_in_a_frame_keeps_only_what_the_frame_wrote_after_it()
    {
        using (var store = new SqlitePreferences(Db))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);

            store.BeginFrame();
            store.SetInt("a", 5); // wiped by the DeleteAll below
            store.DeleteAll();
            store.SetString("c", "after");
            // The rows for a and b are still there, because the wipe waits for the end of the
            // frame like any other change.
            Assert.Equal(2, DiskView.RowCount(Db));
            store.EndFrame();
            Assert.Equal(1, DiskView.RowCount(Db));
        }

        // A new store has only the file to load from, so this checks that the wipe itself was
        // saved and not just remembered.
        using var reopened = new SqlitePreferences(Db);
        Assert.Equal(1, reopened.Count);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal("after", reopened.GetString("c", ""));
    }

    [Fact]
    public void Flush_commits_inside_a_frame_and_the_frame_stays_open()
    {
        using var store = new SqlitePreferences(Db);
        store.BeginFrame();
        store.SetInt("early", 1);
        store.Flush();
        Assert.Equal(PrefValue.FromInt(1), DiskView.Read(Db, "early"));
        Assert.True(store.IsFrameOpen);

        // Flush commits what came before it only; later changes in the same frame wait for
        // EndFrame again.
        store.SetInt("late", 2);
        Assert.Null(DiskView.Read(Db, "late"));
        store.EndFrame();
        Assert.Equal(PrefValue.FromInt(2), DiskView.Read(Db, "late"));
    }

    [Fact]
    public void Closing_the_store_commits_an_unfinished_frame()
    {
        using (var store = new SqlitePreferences(Db))
        {
            store.BeginFrame();
            // No EndFrame follows: leaving the using block has to commit this value.
            store.SetInt("i", 42);
        }

        Assert.Equal(PrefValue.FromInt(42), DiskView.Read(Db, "i"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_commit_gathers_the_frames_asked_for_and_writes_between_frames_or_closing_commit_the_rest(int framesPerCommit)
    {
        using (var store = new SqlitePreferences(Db) { FramesPerCommit = framesPerCommit })
        {
            for (int frame = 1; frame <= 4; frame++)
            {
                store.BeginFrame();
                store.SetInt("frame", frame);
                store.EndFrame();
                // Integer division rounds down to the last full group. With 3 frames a commit,
                // frames 1 and 2 give 0, and frames 3 and 4 give 3; with 1, it equals the frame
                // number.
                int committed = frame / framesPerCommit * framesPerCommit;
                Assert.Equal(committed == 0 ? null : PrefValue.FromInt(committed), DiskView.Read(Db, "frame"));
                // Waiting frames rewrite the same key, so two of them still leave a single pending
                // change.
                Assert.Equal(frame == committed ? 0 : 1, store.PendingCount);
            }

            // Frame 4 waits under 3 frames a commit; a write outside a frame takes it along.
            store.SetInt("between", 1);
            Assert.Equal(PrefValue.FromInt(4), DiskView.Read(Db, "frame"));

            // One more frame does not fill a group of three, so there it stays pending until the
            // store closes. That is why the last read comes after the using block.
            store.BeginFrame();
            store.SetInt("frame", 5);
            store.EndFrame();
        }

        Assert.Equal(PrefValue.FromInt(5), DiskView.Read(Db, "frame"));
    }

    [Fact]
    public void A_commit_gathers_at_least_one_frame()
    {
        using var store = new SqlitePreferences(Db);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.FramesPerCommit = 0);
        // The refused value must not stick: the property still has its default of 1.
        Assert.Equal(1, store.FramesPerCommit);
    }

    [Fact]
    public void Frames_must_alternate_begin_and_end()
    {
        using var store = new SqlitePreferences(Db);
        Assert.Throws<InvalidOperationException>(store.EndFrame);
        store.BeginFrame();
        // The refused second begin leaves the first frame open, so the EndFrame after it succeeds.
        Assert.Throws<InvalidOperationException>(store.BeginFrame);
        store.EndFrame();
        Assert.False(store.IsFrameOpen);
    }

    [Fact]
    public void A_closed_store_refuses_to_be_used()
    {
        // Disposed by hand rather than with using, because the calls under test come after
        // closing. A write, a read and a frame start must all be refused, reads included, although
        // they need no disk access.
        var store = new SqlitePreferences(Db);
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("i", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("i", 0));
        Assert.Throws<ObjectDisposedException>(store.BeginFrame);
    }
}
