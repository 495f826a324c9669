/*
 * Checks how UserFolders picks a program's data and config folders from environment variables. The
 * lookup is passed in as a function, so the tests supply their own values and never touch the real
 * environment. An absolute XDG path wins, otherwise the place is built under HOME, and unusable
 * program names or homes must not yield a relative path.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("XDG_DATA_HOME", "/somewhere/data", "/somewhere/data/game")]
    [InlineData("XDG_DATA_HOME", "", "/home/ann/.local/share/game")]
    [InlineData("XDG_DATA_HOME", "relative/path", "/home/ann/.local/share/game")]
    [InlineData("XDG_DATA_HOME", null, "/home/ann/.local/share/game")]
    [InlineData("XDG_CONFIG_HOME", "/somewhere/config", "/somewhere/config/game")]
    [InlineData("XDG_CONFIG_HOME", "", "/home/ann/.config/game")]
    [InlineData("XDG_CONFIG_HOME", "relative/path", "/home/ann/.config/game")]
    public void The_variable_wins_only_when_it_names_an_absolute_folder_else_the_folder_under_home(string variable, string? value, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/ann", [variable] = value };
        // Each lookup must read its own variable: the other one set to a decoy must not leak in.
        environment[variable == "XDG_DATA_HOME" ? "XDG_CONFIG_HOME" : "XDG_DATA_HOME"] = "/decoy";
        // A variable stored as null and one that is absent both come back as null, which is how an
        // unset variable looks. Reading the wrong one would give /decoy/game.
        Func<string, string?> read = name => environment.GetValueOrDefault(name);

        string found = variable == "XDG_DATA_HOME" ? UserFolders.Data("game", read) : UserFolders.Config("game", read);

        Assert.Equal(expected, found);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void A_program_folder_that_is_not_one_plain_name_is_refused(string program) =>
        Assert.Throws<ArgumentException>(() => UserFolders.Data(program, _ => null));

    // A relative home would put the saved game in whatever folder the program was started from.
    [Theory]
    [InlineData("relative-home")]
    [InlineData("")]
    public void A_home_that_is_no_absolute_folder_never_gives_a_relative_place(string home)
    {
        // Two outcomes pass: a refusal whose message names HOME, or a rooted path found some other
        // way. The catch returns, so the last assertion runs only when a path was given.
        string found;
        try
        {
            found = UserFolders.Data("game", name => name == "HOME" ? home : null);
        }
        catch (InvalidOperationException refused)
        {
            Assert.Contains("HOME", refused.Message, StringComparison.Ordinal);
            return;
        }

        Assert.True(Path.IsPathRooted(found), found);
    }
}
