using System.Security.Cryptography;

namespace Tolvarin.Platform;

/// <summary>
/// Anonymous sign-in without a server: each profile gets a random account id the first time it signs in,
/// kept in a small file in the profile folder, and the same id on every later sign-in.
/// </summary>
public sealed class EmbeddedSignIn : ISignIn
{
    public const string AccountFileName = "account";
    public const int AccountIdLength = 28;
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly string file;
    private readonly Action<Action> post;

    /// <param name="profileFolder">The folder of this player's profile.</param>
    /// <param name="post">Queues work for the frame thread: the runtime's <see cref="Runtime.Post"/>.</param>
    public EmbeddedSignIn(string profileFolder, Action<Action> post)
    {
        ArgumentException.ThrowIfNullOrEmpty(profileFolder);
        ArgumentNullException.ThrowIfNull(post);
        file = Path.Combine(profileFolder, AccountFileName);
        this.post = post;
    }

    public string CurrentUserId { get; private set; } = "";

    public CloudTask<SignInUser> SignInAnonymously()
    {
        var task = new CloudTask<SignInUser>();
        // The file is read off the frame thread, so a slow disk never holds up a frame.
        _ = Task.Run(() =>
        {
            try
            {
                var id = LoadOrIssue();
                post(() =>
                {
                    CurrentUserId = id;
                    task.Succeed(new SignInUser(id, ""));
                });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = e.Message;
                post(() => task.Fail(error));
            }
        });
        return task;
    }

    /// <summary>A fresh account id: 28 letters and digits from a cryptographic source.</summary>
    public static string NewAccountId() => RandomNumberGenerator.GetString(Alphabet, AccountIdLength);

    public static bool IsAccountId(string? text)
    {
        if (text is null || text.Length != AccountIdLength) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    private string LoadOrIssue()
    {
        if (ReadExisting() is { } known) return known;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var id = NewAccountId();
        if (!System.IO.File.Exists(file))
        {
            try
            {
                using (var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write))
                using (var writer = new StreamWriter(stream))
                    writer.Write(id);
                return id;
            }
            catch (IOException) when (ReadExisting() is not null)
            {
                // Another copy of this profile issued one at the same moment: both keep that one.
                return ReadExisting()!;
            }
        }
        // A damaged file (say, cut short by a crash) is replaced whole.
        var temp = file + "." + NewAccountId() + ".tmp";
        System.IO.File.WriteAllText(temp, id);
        System.IO.File.Move(temp, file, overwrite: true);
        return id;
    }

    // An id and a line break, with room to spare; anything larger is not an account file.
    private const int MaxFileLength = 256;

    private string? ReadExisting()
    {
        try
        {
            // Only a small regular file is read: a pipe, a device or a huge file is no account id.
            var info = new FileInfo(file);
            if (!info.Exists || info.Length == 0 || info.Length > MaxFileLength) return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var buffer = new byte[MaxFileLength + 1];
            var read = 0;
            for (int n; read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0;) read += n;
            if (read > MaxFileLength) return null;
            var text = System.Text.Encoding.UTF8.GetString(buffer, 0, read).Trim();
            return IsAccountId(text) ? text : null;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }
}
