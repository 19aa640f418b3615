using Vantori.ContentTool.Art;
using Vantori.ContentTool.Words;
using Vantori.Engine;
using Vantori.Engine.Content;
using Vantori.Engine.Rendering;

namespace Vantori.ContentTool.Commands;

/// <summary>
/// <c>lint [--content DIR]</c>: every template and scene of the store, as the lint test checks them, for people;
/// on the repository's own store also the pictures the tables and the code name, that none shows an id, that every
/// map can be walked from its arrival points to each of its objects, and that no template or scene writes a label of
/// its own.
/// </summary>
public sealed class LintCommand : IToolCommand
{
    public string Name => "lint";

    public string Usage => "lint [--content DIR]   check every template and scene of the store (and, without DIR, the pictures tables and code name and the walk of every map); exit 1 with the broken ones";

    public int Run(ToolContext context, IReadOnlyList<string> args)
    {
        var content = args.Count == 2 && args[0] == "--content" ? args[1] : args.Count == 0 ? context.ContentRoot : throw new ToolFailure("usage: " + Usage);
        if (!Directory.Exists(content))
        {
            throw new ToolFailure($"lint: no folder '{content}'");
        }
        var data = Directory.CreateTempSubdirectory("vantori-lint-");
        try
        {
            using var host = new EngineHost(new EngineHostOptions
            {
                ContentRoot = content,
                DataFolder = data.FullName,
                Preferences = new MemoryPreferenceStore(),
                Backend = new RecordingRenderBackend(),
                ComponentAssemblies = Vantori.Samples.SamplesAssembly.ComponentAssemblies,
            });
            // A store with nothing to check is a wrong folder, not a sound one.
            if (!host.Resources.Enumerate(".json").Any(p => !p.EndsWith(".sprite", StringComparison.Ordinal)))
            {
                throw new ToolFailure($"lint: '{content}' holds no templates or scenes");
            }
            var problems = TemplateLint.Run(host.Resources);
            var pictures = args.Count == 0
                ? PictureLint.Run(context.SourceRoot, Path.Combine(content, "ZR"), Path.Combine(context.RepositoryRoot, "src"))
                    .Concat(Maps.MapLint.Run(context.SourceRoot, Path.Combine(content, "ZR"))).ToList()
                : [];
            pictures.AddRange(args.Count == 0 ? LabelLint.Run(content, LabelLint.WordsOf(Path.Combine(context.SourceRoot, "tables", "tb_data_language_chs.csv"))) : []);
            if (problems.Any || pictures.Count > 0)
            {
                if (problems.Any)
                {
                    context.Error.WriteLine(problems.ToString());
                }
                foreach (var p in pictures)
                {
                    context.Error.WriteLine(p);
                }
                context.Error.WriteLine($"lint: {problems.Items.Count + pictures.Count} problems");
                return 1;
            }
            context.Out.WriteLine(args.Count == 0 ? "lint: every template, scene, named picture and map walk is sound" : "lint: every template and scene is sound");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
