/*
 * Starts the publisher server from the command line. The arguments fill a ServerState and a port,
 * then the app is created from both and runs until it is shut down. A bad argument ends the
 * process with exit code 2 before anything listens.
 */
using Glossline.PublisherServer;

// dotnet run --project tools/Glossline.PublisherServer [-- --port 5080 --mode ok --answer answer.json]
var state = new ServerState();
int port = PublisherServerApp.DefaultPort;
for (int i = 0; i < args.Length; i++)
{
    // Null when the option is the last argument, which sends it to an error case.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // When a guard fails, as with port 70000, the option falls through to the usage message.
        // The extra i++ steps over the value just used.
        case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535:
            port = p; i++; break;
        case "--mode" when PublisherServerApp.TryParseMode(value, out var m):
            state.Mode = m; i++; break;
        case "--answer" when value != null && File.Exists(value):
            state.Answer = File.ReadAllText(value); i++; break;
        // Reached only when the file does not exist, as the case above takes the others.
        case "--answer" when value != null:
            Console.Error.WriteLine($"answer file \"{value}\" not found");
            return 2;
        default:
            Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
            Console.Error.WriteLine("usage: --port N (default 5080), --mode " + string.Join("|", Enum.GetNames<ServerMode>()) + ", --answer FILE");
            return 2;
    }
}
var app = PublisherServerApp.Create(state, port);
Console.WriteLine($"publisher server on http://127.0.0.1:{port} (mode {state.Mode}); switch modes with GET /control/mode/NAME");
app.Run();
return 0;
