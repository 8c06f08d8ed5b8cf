/*
 * Runs the publisher server, or with --hash-password alone prints a password hash and exits.
 * Options are bound from configuration first, then the command line overwrites them, and a bad
 * argument ends the program with code 2 before a server is created. The finished options go to
 * PublisherServerApp.Create; once the server has started, its address, store and console state are
 * printed and the program waits for shutdown.
 */
using Glossline.PublisherServer;
using Glossline.PublisherServer.PublisherConsole;

// dotnet run --project tools/Glossline.PublisherServer [-- --port 5080 --host 127.0.0.1 --database FILE | --postgres CONN]
// dotnet run --project tools/Glossline.PublisherServer -- --hash-password   (reads a password, prints the hash to configure)
if (args is ["--hash-password"]) return HashPassword();

// Later sources win, so an environment variable overrides appsettings.json. The file is looked for
// beside the program, not in the working directory.
var configuration = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddEnvironmentVariables()
    .Build();
var options = configuration.GetSection(PublisherOptions.Section).Get<PublisherOptions>() ?? new PublisherOptions();
// Stays null unless --mode or --answer is given; the two share one object, so they can be
// combined.
Glossline.PublisherServer.Faults.ServerState? faults = null;
for (int i = 0; i < args.Length; i++)
{
    // The next argument, or null at the end. A case that uses it also advances i: in "--port 8080
    // --no-seed" the 8080 is consumed and the loop goes on at --no-seed.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // A value that fails its guard falls through to the default case, so --port 70000 is
        // reported as unknown or incomplete.
        case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535:
            options.Port = p; i++; break;
        case "--host" when System.Net.IPAddress.TryParse(value, out _):
            options.Host = value!; i++; break;
        case "--database" when !string.IsNullOrWhiteSpace(value):
            options.Database = value!; i++; break;
        case "--postgres" when !string.IsNullOrWhiteSpace(value):
            options.PostgreSql = value!; i++; break;
        case "--no-seed":
            options.Seed = false; break;
        // A trial of how the game copes with a failing server; also opens /control/mode/NAME.
        case "--mode" when PublisherServerApp.TryParseMode(value, out var m):
            faults ??= new Glossline.PublisherServer.Faults.ServerState();
            faults.Mode = m; i++; break;
        // A trial answer of one's own (say, a list of thousands of made-up games), served for every package.
        case "--answer" when value != null && File.Exists(value):
            faults ??= new Glossline.PublisherServer.Faults.ServerState();
            faults.Answer = File.ReadAllText(value); i++; break;
        // Must follow the case above: it is reached only when the named file does not exist.
        case "--answer" when value != null:
            Console.Error.WriteLine($"answer file \"{value}\" not found");
            return 2;
        default:
            Console.Error.WriteLine($"unknown or incomplete argument \"{args[i]}\"");
            Console.Error.WriteLine("usage: --port N (default 5080), --host ADDRESS (default 127.0.0.1), --database FILE, --postgres CONNECTION, --no-seed,");
            Console.Error.WriteLine("       --mode " + string.Join("|", Enum.GetNames<Glossline.PublisherServer.Faults.ServerMode>()) + ", --answer FILE, or --hash-password alone");
            return 2;
    }
}
options.Faults = faults;

var app = PublisherServerApp.Create(options, configuration);
// Start returns once the server is listening, so the address printed below shows the real port
// even when port 0 was asked for.
app.Start();
// PostgreSQL outranks a SQLite file. Its connection string is not printed, as it can hold a
// password.
var store = options.PostgreSql.Length > 0 ? "PostgreSQL" : options.Database.Length > 0 ? options.Database : PublisherOptions.DefaultDatabase;
Console.WriteLine($"publisher server on {PublisherServerApp.Address(app)}, store {store}");
Console.WriteLine(ConsolePassword.IsHash(options.ConsolePasswordHash) ? $"console: {PublisherServerApp.Address(app)}/console" : "console: off (" + PublisherServerApp.ConsoleOff + ")");
if (faults != null) Console.WriteLine($"trial: fault {faults.Mode}{(faults.Answer != null ? ", own settings answer" : "")}; switch faults with GET /control/mode/NAME");
app.WaitForShutdown();
return 0;

static int HashPassword()
{
    // Prompts and errors go to the error stream, so standard output carries the hash alone and can
    // be redirected.
    Console.Error.Write("console password: ");
    // ReadKey throws when input is redirected, hence the plain line read; that gives null at the
    // end of input.
    var password = Console.IsInputRedirected ? Console.In.ReadLine() : ReadHidden();
    if (password == null || password.Length < ConsolePassword.MinLength)
    {
        Console.Error.WriteLine($"a console password has at least {ConsolePassword.MinLength} characters");
        return 2;
    }
    Console.WriteLine(ConsolePassword.Hash(password));
    return 0;
}

static string ReadHidden()
{
    var typed = new System.Text.StringBuilder();
    for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
    {
        // Backspace on an empty entry does nothing. Arrow and function keys carry a control
        // character and are ignored.
        if (key.Key == ConsoleKey.Backspace) { if (typed.Length > 0) typed.Length--; }
        else if (!char.IsControl(key.KeyChar)) typed.Append(key.KeyChar);
    }
    Console.Error.WriteLine();
    return typed.ToString();
}
