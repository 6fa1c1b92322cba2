// The result of App.Run becomes the exit code of the process.
return Tidefang.Desktop.Hosting.App.Run(args, Console.Out, Console.Error);
