using Orvane.Desktop.Hosting;

// An exception on another thread still ends the process, but not without its report.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    Console.Error.WriteLine(CrashReport.Write(GameFolders.Data, CrashReport.Headline(e.ExceptionObject), $"{e.ExceptionObject}", args, DateTime.Now));
return CrashReport.Guard(() => DesktopProgram.Run(args, Console.Out, Console.Error), args, GameFolders.Data, Console.Error);
