#!/usr/bin/env bash
# Builds what a player installs: for each platform a self-contained folder (the game, the .NET runtime and the
# native libraries beside it, content/, the licences), packed as out/release/helm-VERSION-RID.tar.gz (.zip for
# Windows). Usage: scripts/release.sh [RID ...]; without arguments every platform the window library ships for.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
# Raylib-cs carries natives for these; it has none for linux-arm64, so there is no archive for it.
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(dotnet msbuild src/Helm.App/Helm.App.csproj -getProperty:Version -nologo 2>/dev/null | tr -d '[:space:]')
[ -n "$version" ] || version=1.0.0
out=${HELM_RELEASE_OUT:-out/release}
mkdir -p "$out"
for rid in "${rids[@]}"; do
  name=helm-$version-$rid
  stage=$out/stage/$rid/$name
  rm -rf "$out/stage/$rid"
  mkdir -p "$stage"
  # Images another build left in the intermediate folder are not parts of this composite one: compiled again.
  for r2r in src/Helm.App/obj/Release/*/"$rid"/R2R; do
    [ -f "$r2r/helm.r2r.dll" ] || rm -rf "$r2r"
  done
  # ReadyToRun code starts the game without waiting for the JIT on its first frames; one composite image of the game and
  # the runtime also carries the runtime's generic code for the game's own types, which the JIT would compile at start.
  dotnet publish src/Helm.App/Helm.App.csproj -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true \
    -p:PublishReadyToRunComposite=true \
    -o "$stage" --nologo -v quiet >&2
  # The native libraries' own symbol files are for their vendors' debuggers; the game's are kept for crash traces.
  find "$stage" -maxdepth 1 -name 'lib*.pdb' -delete
  cp LICENSE THIRD-PARTY-NOTICES.md "$stage/"
  case "$rid" in
    linux-*) cp packaging/linux/install-desktop-entry.sh "$stage/" ;;
  esac
  case "$rid" in
    win-*)
      rm -f "$out/$name.zip"
      python3 - "$out/stage/$rid" "$name" "$out/$name.zip" <<'PY'
import os, sys, zipfile
root, name, target = sys.argv[1:]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED) as z:
    for folder, _, files in os.walk(os.path.join(root, name)):
        for f in sorted(files):
            path = os.path.join(folder, f)
            z.write(path, os.path.relpath(path, root))
PY
      echo "$out/$name.zip" ;;
    *)
      tar -C "$out/stage/$rid" -czf "$out/$name.tar.gz" "$name"
      echo "$out/$name.tar.gz" ;;
  esac
done
