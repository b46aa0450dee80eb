namespace Helm.Toolkit;

/// <summary>
/// Serves a package file: <paramref name="name"/> is the package path and the file's stem
/// ("fairygui/Common/Common_fui"), <paramref name="extension"/> its extension (".json", ".png", ".wav"),
/// <paramref name="type"/> what is wanted (<see cref="Helm.Engine.TextAsset"/>, <see cref="Helm.Engine.Texture"/>,
/// <see cref="byte"/>[] or <see cref="NAudioClip"/>). Answer a TextAsset, string, byte[], Texture or any
/// audio object; null when there is no such file.
/// </summary>
public delegate object? LoadResource(string name, string extension, Type type);
