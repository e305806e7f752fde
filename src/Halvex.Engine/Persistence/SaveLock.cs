using System.Globalization;
using System.Text;

namespace Halvex.Engine.Persistence;

/// <summary>
/// Keeps a save to one running game: a lock on the first byte of <c>prefs.db.lock</c>, held while
/// the store is open and let go by the operating system when the process ends, however it ends.
/// The holder writes its process id after that byte, so a second copy can say who holds the save.
/// The file itself stays: deleting it could let two copies lock two different files.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    public const string Suffix = ".lock";

    // Record locks belong to the process, so a second store in the same process would not be
    // refused by the system (and closing its handle would drop the first one's lock): count them here.
    private static readonly HashSet<string> HeldHere = new(StringComparer.Ordinal);

    private readonly FileStream file;
    private readonly string savePath;

    private SaveLock(FileStream file, string savePath)
    {
        this.file = file;
        this.savePath = savePath;
    }

    /// <summary>
    /// Locks the save at <paramref name="savePath"/> (a full path). Throws <see cref="SaveInUseException"/>
    /// when another store holds it, <see cref="SaveStoreException"/> when the lock file cannot be made.
    /// </summary>
    public static SaveLock Acquire(string savePath)
    {
        var lockPath = savePath + Suffix;
        lock (HeldHere)
        {
            if (!HeldHere.Add(savePath))
            {
                throw InUse(savePath, Environment.ProcessId);
            }
        }

        FileStream? file = null;
        try
        {
            file = OperatingSystem.IsMacOS() ? OpenExclusive(lockPath, savePath) : OpenAndLock(lockPath, savePath);
            WriteOwner(file);
            return new SaveLock(file, savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Release(savePath);
            throw new SaveStoreException(
                $"Could not create the lock file '{lockPath}' that keeps the save to one copy of the game: " +
                $"{e.Message} Check that the folder is writable and the disk is not full.", e);
        }
        catch
        {
            file?.Dispose();
            Release(savePath);
            throw;
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("macos")]
    private static FileStream OpenAndLock(string lockPath, string savePath)
    {
        var file = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            file.Lock(0, 1);
            return file;
        }
        catch (IOException)
        {
            var owner = ReadOwner(file);
            file.Dispose();
            throw InUse(savePath, owner);
        }
    }

    // Record locks are not offered on macOS; an exclusive open keeps the save to one copy there, but
    // then the holder's process id cannot be read.
    private static FileStream OpenExclusive(string lockPath, string savePath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (File.Exists(lockPath) && e is not FileNotFoundException)
        {
            throw InUse(savePath, null);
        }
    }

    public void Dispose()
    {
        file.Dispose();
        Release(savePath);
    }

    private static void Release(string savePath)
    {
        lock (HeldHere)
        {
            HeldHere.Remove(savePath);
        }
    }

    private static SaveInUseException InUse(string savePath, int? owner)
    {
        var who = owner switch
        {
            int pid when pid == Environment.ProcessId => "another store opened earlier by this same process",
            int pid => $"another copy of the game (process {pid})",
            _ => "another copy of the game",
        };
        return new SaveInUseException(
            $"The save '{savePath}' is in use by {who}. Close that copy first, or pass --data-dir " +
            "with another folder to play a separate game. The save was not touched.", owner);
    }

    private static void WriteOwner(FileStream file)
    {
        var text = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"pid={Environment.ProcessId} since={DateTimeOffset.UtcNow:yyyy-MM-dd'T'HH:mm:ss'Z'}\n"));
        file.SetLength(1 + text.Length);
        file.Position = 1;
        file.Write(text);
        file.Flush();
    }

    private static int? ReadOwner(FileStream file)
    {
        try
        {
            file.Position = 1;
            var buffer = new byte[128];
            var n = file.Read(buffer);
            var text = Encoding.UTF8.GetString(buffer, 0, n);
            const string Key = "pid=";
            var at = text.IndexOf(Key, StringComparison.Ordinal);
            if (at < 0)
            {
                return null;
            }

            var end = at + Key.Length;
            while (end < text.Length && char.IsAsciiDigit(text[end]))
            {
                end++;
            }

            return int.TryParse(text.AsSpan(at + Key.Length, end - at - Key.Length), NumberStyles.None,
                CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            // Who holds it is a courtesy for the message; the lock itself already said no.
            return null;
        }
    }
}
