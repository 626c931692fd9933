/*
 * Checks the log file against real temporary folders: which lines it holds, how it is cut by size,
 * and what a refused folder gives. The first two tests open a LogFile, write through it and
 * dispose it before they look at the disk. The last one checks only the refusal.
 */
using System.Text;

namespace Spearcamp.Engine.Tests.Services;

public class LogFileTests
{
    [Fact]
    public void Lines_go_to_the_file_as_given_and_only_notices_reach_a_quiet_terminal()
    {
        using var dir = new TempFolder();
        var terminal = new StringWriter();
        // No echo writer goes to the constructor, so plain lines have only the file to go to,
        // while Notices has the terminal.
        var log = new Log { Notices = terminal, File = LogFile.Open(dir.Path, out var problem) };
        Assert.Null(problem);

        log.Write("Cost 17");
        log.Write("dist si <0, 0, 0>");
        log.Notice("Saved progress was unreadable; starting with empty progress.");
        log.Write("The Prize been  Opened =True");
        log.File!.Dispose();

        // The file ends lines with a bare line feed, while the terminal writer uses the platform's
        // line end; hence the two different expectations.
        Assert.Equal("Cost 17\ndist si <0, 0, 0>\nSaved progress was unreadable; starting with empty progress.\nThe Prize been  Opened =True\n",
            File.ReadAllText(dir.File(LogFile.FileName), Encoding.UTF8));
        Assert.Equal("Saved progress was unreadable; starting with empty progress." + Environment.NewLine, terminal.ToString());
        Assert.Equal(4, log.Lines.Count);

        // Asked to be verbose, the terminal has every line once.
        var verbose = new StringWriter();
        // One writer serves as both echo and notice target, so a notice sent to each would show up
        // twice here.
        var loud = new Log(verbose) { Notices = verbose };
        loud.Write("Cost 1");
        loud.Notice("notice");
        Assert.Equal("Cost 1" + Environment.NewLine + "notice" + Environment.NewLine, verbose.ToString());
    }

    [Fact]
    public void A_full_file_moves_to_the_older_one_so_the_log_stays_bounded_across_runs()
    {
        using var dir = new TempFolder();
        const long max = 200;
        var line = new string('x', 39); // 40 bytes with its line feed
        for (int run = 0; run < 3; run++)
        {
            // Each run must append to what the last one left: after 12 lines the current file
            // holds 2, after 24 it holds 4, after 36 it holds 1.
            using var file = LogFile.Open(dir.Path, out _, max)!;
            for (int i = 0; i < 12; i++) file.WriteLine(line);
        }

        var current = new FileInfo(dir.File(LogFile.FileName));
        var older = new FileInfo(dir.File(LogFile.FileName + ".1"));
        // 36 lines, five to a file: the 36th starts a file of its own, and the five before it are the older file.
        Assert.Equal((40, 200), (current.Length, older.Length));
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_log_says_why()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("not-a-folder"), "");
        Assert.Null(LogFile.Open(dir.File("not-a-folder"), out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
