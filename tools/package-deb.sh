#!/usr/bin/env bash
# Makes the Debian package: a self-contained ReadyToRun build under /opt/paincompanion (no .NET
# needed on the machine), the command /usr/bin/paincompanion, the menu entry, AppStream metainfo
# and icons under /usr/share, and the Debian packages it needs as dependencies.
# Usage: tools/package-deb.sh [OUTPUT-FOLDER]  (default: dist). Needs dpkg-dev; prints the .deb's path.
set -euo pipefail
cd "$(dirname "$0")/.."

out=$(realpath -m "${1:-dist}")
id=app.paincompanion.PainCompanion
name=paincompanion
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/PainCompanion/PainCompanion.csproj)
arch=$(dpkg --print-architecture)
case $arch in
  amd64) rid=linux-x64 ;;
  arm64) rid=linux-arm64 ;;
  *) echo "No .NET runtime is published for $arch." >&2; exit 1 ;;
esac

# The menu entry and metainfo must pass the desktop's own checks before they are packaged.
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "packaging/$id.desktop"; fi
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --no-color "packaging/$id.metainfo.xml" >/dev/null; fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root=$work/root
app=$root/opt/$name
dotnet publish src/PainCompanion -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true -p:DebugType=none \
  -nologo -v quiet -o "$app" >&2

install -d "$root/usr/bin"
ln -s "/opt/$name/PainCompanion" "$root/usr/bin/$name"
install -Dm644 "packaging/$id.desktop" "$root/usr/share/applications/$id.desktop"
install -Dm644 "packaging/$id.metainfo.xml" "$root/usr/share/metainfo/$id.metainfo.xml"
for png in assets/icons/paincompanion-*.png; do
  size=${png##*-}; size=${size%.png}
  install -Dm644 "$png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/$id.png"
done
install -Dm644 LICENSE "$root/usr/share/doc/$name/copyright"
install -Dm644 THIRD-PARTY-NOTICES.md "$root/usr/share/doc/$name/THIRD-PARTY-NOTICES.md"

# What the bundled native libraries link against, as dpkg-shlibdeps finds it. The runtime's
# tracing provider (it links LTTng, and the runtime goes on without it) is left out of the count.
mkdir -p "$work/debian"
printf 'Source: %s\n\nPackage: %s\nArchitecture: any\n' "$name" "$name" >"$work/debian/control"
mapfile -t natives < <(find "$app" -type f -name '*.so*' ! -name 'libcoreclrtraceptprovider.so' | sort)
if ! shlibs=$(cd "$work" && dpkg-shlibdeps -O --ignore-missing-info "${natives[@]/#$work\//}" 2>"$work/shlibdeps.log"); then
  cat "$work/shlibdeps.log" >&2
  echo "dpkg-shlibdeps could not tell the bundled libraries' dependencies." >&2
  exit 1
fi
linked=$(sed -n 's/^shlibs:Depends=//p' <<<"$shlibs")
# What the program opens by name at run time: ICU and OpenSSL for .NET, OpenGL and X11 for the
# window (through the bundled SDL), ALSA for the bundled OpenAL, and libVLC with its plugins.
opened="libicu72 | libicu76 | libicu74, libssl3 | libssl3t64, libgl1, libx11-6, libxext6, libxcursor1, libxi6, libxrandr2, libasound2 | libasound2t64, libvlc5, vlc-plugin-base"

install -d "$root/DEBIAN"
cat >"$root/DEBIAN/control" <<CONTROL
Package: $name
Version: $version
Architecture: $arch
Maintainer: PainCompanion developers <paincompanion@localhost>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: ${linked:+$linked, }$opened
Recommends: chromium, xfonts-base
Section: science
Priority: optional
Description: self-care companion for people who live with musculoskeletal pain
 Self-assessment questionnaires with a monthly report and charts, exercise
 videos chosen on a 3D human figure, an exercise diary with reminders and a
 guided-meditation walk. The interface is in Traditional Chinese.
CONTROL

mkdir -p "$out"
deb=$out/${name}_${version}_${arch}.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$deb"
