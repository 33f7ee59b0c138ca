using System.Diagnostics;
using System.Globalization;
using SparkleSalon.ContentBuilder;

// usage: ContentBuilder CONTENT_DIR OUT_DIR [--sources-only] [--sheets]
//   --sources-only  only what the content folder's own files ask for (no generators, no sounds)
//   --sheets        also the contact sheets and previews for review (into ContactSheets beside OUT_DIR)
var options = args.Skip(2).ToHashSet(StringComparer.Ordinal);
var sourcesOnly = options.Remove("--sources-only");
var sheets = options.Remove("--sheets");
if (args.Length < 2 || options.Count > 0)
{
    Console.Error.WriteLine("usage: ContentBuilder CONTENT_DIR OUT_DIR [--sources-only] [--sheets]");
    return 2;
}

// Everything this tool writes (SVG numbers, data files, names) is read by programs, never by a person, so it is
// written the same way on every machine: the formatting calls say so, and the whole build runs in the invariant
// culture so that a number dropped into a string without a format provider cannot take a locale's minus sign or
// decimal comma either.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var context = new BuildContext(args[0], args[1], sourcesOnly);
Directory.CreateDirectory(context.OutDir);
var total = Stopwatch.StartNew();
try
{
    foreach (var step in Steps.All)
    {
        if (sourcesOnly && !step.FromSourcesOnly) continue;
        if (step.ForReview && !sheets)
        {
            // What an earlier build drew for review stays, and counts as made by this one.
            context.Manifest.KeepUnder(Path.GetFileName(context.ContactSheetDir) + "/");
            continue;
        }
        var watch = Stopwatch.StartNew();
        step.Build(context);
        Console.WriteLine($"content: {step.Name} built in {watch.ElapsedMilliseconds} ms");
    }
}
catch (Exception e) when (e is ContentException || e.InnerException is ContentException)
{
    // A fault in the sources stops the build with the source's name; what was built so far is kept.
    Console.Error.WriteLine($"content: error: {(e as ContentException ?? e.InnerException)!.Message}");
    return 1;
}
var removed = context.Manifest.Save();
if (removed > 0) Console.WriteLine($"content: {removed} outputs of removed sources deleted");
File.WriteAllText(Path.Combine(context.OutDir, ".built"), DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
if (sheets) File.WriteAllText(Path.Combine(context.ContactSheetDir, ".built"), DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
Console.WriteLine($"content: all built in {total.ElapsedMilliseconds} ms into {context.OutDir}");
return 0;
