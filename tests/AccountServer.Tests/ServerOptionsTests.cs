/*
 * Checks how ServerOptions.Parse turns a command line into the content directory, port, database
 * path and settings path, and which lines it refuses with an ArgumentException.
 */
namespace Dunmoor.AccountServer.Tests;

public sealed class ServerOptionsTests
{
    [Theory]
    [InlineData("--content c --urls http://127.0.0.1:5055", 5055, "DATA/accounts.db", "DATA/server-settings.json")]
    [InlineData("--content c --port 0 --data d", 0, "d/accounts.db", "d/server-settings.json")]
    [InlineData("--content c --data d --db x/my.db --settings s.json", 0, "x/my.db", "s.json")]
    public void The_command_line_names_port_database_and_settings(string line, int port, string db, string settings)
    {
        var options = ServerOptions.Parse(line.Split(' '));
        // DATA becomes the default data directory, read from a fresh ServerOptions, so no
        // machine's path is written down; GetFullPath makes the rest absolute, as the parsed paths
        // must be.
        string Full(string path) => Path.GetFullPath(path.Replace("DATA", new ServerOptions("c").DataDirectory));

        Assert.Equal(("c", port), (options.ContentDirectory, options.Port));
        Assert.Equal(Full(db), options.DatabasePath);
        Assert.Equal(Full(settings), options.SettingsPath);
    }

    [Theory]
    [InlineData("--content c --urls http://0.0.0.0:80")]
    [InlineData("--content c --db")]
    [InlineData("--content c --verbose")]
    public void Bad_command_lines_are_refused(string line)
    {
        Assert.Throws<ArgumentException>(() => ServerOptions.Parse(line.Split(' ')));
    }
}
