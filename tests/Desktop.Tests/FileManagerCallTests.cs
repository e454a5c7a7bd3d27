/*
 * Pins the external commands that show a file or folder in the system's file manager, without
 * starting any of them. FileManagerCall.For takes the system as an argument, so the Windows, Linux
 * and macOS cases can be checked on one machine. Each expected call list is compared as a single
 * string, which fixes the order of the calls as well as their text.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class FileManagerCallTests
{
    /// <summary>
    /// A call with a ready CommandLine is shown raw; otherwise each argument gets its own brackets,
    /// so a path with spaces visibly stays one argument.
    /// </summary>
    private static string Shown(IEnumerable<FileManagerCall> calls) =>
        string.Join(" | ", calls.Select(c => c.Tool + " " + (c.CommandLine ?? string.Join(" ", c.Arguments.Select(a => $"[{a}]")))));

    /// <summary>
    /// In the Linux file case the comma in the folder name must become %2C, because dbus-send
    /// splits an array value at commas. The xdg-open fallback takes the plain, unescaped path of
    /// the parent folder.
    /// </summary>
    public static TheoryData<string, DesktopSystem, string, bool, string> Cases => new()
    {
        // why, system, path, a file, the calls in order
        { "Explorer selects a file; the path quoted after the comma", DesktopSystem.Windows, @"C:\users\Li Wei\AppData\Local\Plotwork\analytics.jsonl", true,
            @"explorer.exe /select,""C:\users\Li Wei\AppData\Local\Plotwork\analytics.jsonl""" },
        { "Explorer opens a folder", DesktopSystem.Windows, @"C:\users\Li Wei\AppData\Local\Plotwork", false,
            @"explorer.exe ""C:\users\Li Wei\AppData\Local\Plotwork""" },
        { "Linux asks the file manager over the session bus, then opens the folder", DesktopSystem.Linux, "/home/li wei/a,b/数据/analytics.jsonl", true,
            "dbus-send [--session] [--print-reply] [--reply-timeout=5000] [--dest=org.freedesktop.FileManager1] [--type=method_call] " +
            "[/org/freedesktop/FileManager1] [org.freedesktop.FileManager1.ShowItems] " +
            "[array:string:file:///home/li%20wei/a%2Cb/%E6%95%B0%E6%8D%AE/analytics.jsonl] [string:] | xdg-open [/home/li wei/a,b/数据]" },
        { "Linux opens a folder", DesktopSystem.Linux, "/home/li/.local/share/Plotwork", false, "xdg-open [/home/li/.local/share/Plotwork]" },
        { "macOS reveals a file", DesktopSystem.MacOS, "/Users/li/Library/Plotwork/analytics.jsonl", true, "open [-R] [/Users/li/Library/Plotwork/analytics.jsonl]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_is_selected_where_the_system_can_and_its_folder_opened_otherwise(string why, DesktopSystem system, string path, bool isFile, string expected)
    {
        Assert.True(expected == Shown(FileManagerCall.For(path, isFile, system)), why + ": " + Shown(FileManagerCall.For(path, isFile, system)));
    }

    [Fact]
    public void Explorer_gets_its_command_line_as_it_stands_not_quoted_again()
    {
        // Entries in ArgumentList are quoted by .NET when they hold spaces or quotes, which would
        // wrap the whole /select switch and escape its inner quotes. The text therefore has to
        // travel in Arguments, with the list left empty.
        var explorer = FileManagerCall.For(@"C:\a b\analytics.jsonl", true, DesktopSystem.Windows).Single().StartInfo();
        Assert.Equal(@"/select,""C:\a b\analytics.jsonl""", explorer.Arguments);
        Assert.Empty(explorer.ArgumentList);
    }
}
