using Orvane.Desktop.Hosting;

// With no home folder to keep files in (the program says so itself), a report goes to the temporary folder.
string reports = GameFolders.Problem() is null ? GameFolders.Data : Path.Combine(Path.GetTempPath(), GameFolders.Name);
// An exception on another thread still ends the process, but not without its report.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    Console.Error.WriteLine(CrashReport.Write(reports, CrashReport.Headline(e.ExceptionObject), $"{e.ExceptionObject}", args, DateTime.Now));
return CrashReport.Guard(() => DesktopProgram.Run(args, Console.Out, Console.Error), args, reports, Console.Error);
