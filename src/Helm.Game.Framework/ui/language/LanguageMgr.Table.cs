/*
 * Builds the manager's lookup data once, on the first operation that needs it. CheckInit reads the
 * stored language code, takes the rows from LoadRows, files each row under its keys, and then
 * derives the supported languages from the "languageName" row. Path keys are also grouped by their
 * first segment, which is how the UI binding finds them from a component's name. A table that
 * cannot be used is logged and leaves English as the only language.
 */
using System.Text.Json;
using Helm;
using Helm.Engine;

namespace Language;

// Initialisation: the stored choice, the table's rows by key, the supported languages.
public sealed partial class LanguageMgr
{
    private void CheckInit()
    {
        if (_hadInit) return;
        // Set before the work, so a call that comes back here meanwhile returns at once; a failed
        // load is not tried again either.
        _hadInit = true;
        // Must be read before a language is applied, because RefreshDefaultFont overwrites the
        // toolkit's default and falls back to this value.
        InitDefaultFont = ReadDefaultFont();
        // The stored code is not checked here; the curLanguageKey getter chooses anew when it is
        // blank or unsupported.
        s_languageKey = PlayerPrefs.GetString(SaveKey, string.Empty);
        var rows = LoadRows();
        foreach (var row in rows)
        {
            if (!row.TryGetValue(TextKey, out var textKey) || string.IsNullOrWhiteSpace(textKey)) continue;
            // One row can serve several texts: "a#b" files the same dictionary under "a" and "b".
            // A key that occurs again in a later row takes that later row.
            foreach (var key in textKey.Split(Spilit))
            {
                if (IsPathKey(key))
                {
                    // "Main.bar.title" is listed under "Main"; BindPathKeys later resolves
                    // "bar.title" inside a component of that name.
                    string owner = key[..key.IndexOf('.')];
                    if (!_textKeyList.TryGetValue(owner, out var keys)) _textKeyList[owner] = keys = new List<string>();
                    keys.Add(key);
                }
                _languageConfigDict[key] = row;
            }
        }

        var names = new Dictionary<string, string>();
        if (_languageConfigDict.TryGetValue(LanguageName, out var nameRow))
        {
            foreach (var (code, name) in nameRow)
                if (code != TextKey) names[code] = name;
        }
        if (names.Count == 0)
        {
            // With no rows at all LoadRows has already logged the reason, so only a table with
            // rows is reported here.
            if (rows.Count > 0) Log.Error(Util.ToLogMessage(TAG, TableName + " has no \"" + LanguageName + "\" row"));
            names[DefaultLanguageKey] = "English";
        }
        s_supportTypes = names;
        if (Util.IsLog) ReportMissingTexts();
        InitTestModeBtn();
    }

    /// <summary>A key of the form Name.child.path: it holds a "." that is not its last character.</summary>
    public static bool IsPathKey(string key)
    {
        // Only the first dot counts: "Main.title" passes (4 < 9), "Done." does not (4 < 4).
        int dot = key.IndexOf('.');
        return dot >= 0 && dot < key.Length - 1;
    }

    /// <summary>
    /// Returns an empty list on a missing, malformed or wrongly shaped table, so the caller needs
    /// no null check.
    /// </summary>
    private static List<Dictionary<string, string>> LoadRows()
    {
        var rows = new List<Dictionary<string, string>>();
        JsonElement table;
        try
        {
            // Through the table loader like every other table, so a missing table is reported the same way.
            if (tableSource != null)
            {
                string? json = tableSource();
                // A default JsonElement has the kind Undefined, which sends blank text to the
                // "missing or empty" branch below.
                table = string.IsNullOrWhiteSpace(json) ? default : SJsonMeta.LoadData<JsonElement>(json);
            }
            else
            {
                table = SJsonMeta.Load<JsonElement>(TableName);
            }
        }
        catch (JsonException e)
        {
            Log.Error(Util.ToLogMessage(TAG, TableName + " could not be read: " + e.Message + "; only English is available"));
            return rows;
        }
        if (table.ValueKind == JsonValueKind.Undefined)
        {
            Log.Error(Util.ToLogMessage(TAG, TableName + " is missing or empty; only English is available"));
            return rows;
        }
        if (table.ValueKind != JsonValueKind.Array)
        {
            Log.Error(Util.ToLogMessage(TAG, TableName + " is not a JSON array of rows; only English is available"));
            return rows;
        }
        int index = 0;
        foreach (var element in table.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Log.Error(Util.ToLogMessage(TAG, TableName + " row " + index + " is not an object; it is skipped"));
                index++;
                continue;
            }
            index++;
            // Member order matters: the "languageName" row lists the languages in the order players see them.
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            // Values that are not strings are left out, so the row then counts as having no text
            // for that language.
            foreach (var member in element.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) row[member.Name] = member.Value.GetString()!;
            rows.Add(row);
        }
        if (rows.Count == 0) Log.Error(Util.ToLogMessage(TAG, TableName + " has no rows; only English is available"));
        return rows;
    }

    private void ReportMissingTexts()
    {
        foreach (var (key, row) in _languageConfigDict)
        {
            // A language without a font is allowed, as it uses InitDefaultFont.
            if (key == TextFont) continue;
            foreach (var code in s_supportTypes.Keys)
                if (!row.ContainsKey(code)) Log.Error("LoadLanguageConfigError:" + key + ", miss:" + code);
        }
    }
}
