#!/usr/bin/env bash
# Installs the published game for one user (by default under ~/.local) or under any prefix, and removes it again.
#
#   install.sh [--prefix DIR] [--from FOLDER]   install: the program, the launcher `sparkle-salon`, the desktop
#                                               entry, the icons and the AppStream metainfo
#   install.sh [--prefix DIR] --uninstall       remove exactly what the install put there (uninstall.sh does this)
#
# FOLDER is the published folder (the README's publish command makes it): by default the folder this script ships
# in when it is one, else artifacts/publish in the source tree beside this script.
set -euo pipefail

app_id=io.github.sparklesalon.SparkleSalon
program_dir_name=sparkle-salon
here=$(dirname "$(readlink -f "$0")")

usage() {
  echo "usage: install.sh [--prefix DIR] [--from FOLDER] | [--prefix DIR] --uninstall"
  echo "  --prefix DIR    where to install (default: ~/.local); the program goes into DIR/lib/$program_dir_name,"
  echo "                  the launcher into DIR/bin, the desktop entry, icons and metainfo into DIR/share"
  echo "  --from FOLDER   the published folder to install (default: the one this script is in, else artifacts/publish)"
  echo "  --uninstall     remove what an earlier install under DIR put there"
}
fail() { echo "install.sh: $1" >&2; exit "${2:-1}"; }

prefix=""; from=""; uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || fail "--prefix needs a folder" 2; prefix=$2; shift 2 ;;
    --prefix=*) prefix=${1#*=}; shift ;;
    --from) [ $# -ge 2 ] || fail "--from needs a folder" 2; from=$2; shift 2 ;;
    --from=*) from=${1#*=}; shift ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) usage; exit 0 ;;
    *) echo "install.sh: unknown option $1" >&2; usage >&2; exit 2 ;;
  esac
done

# An uninstall run from an installed program folder removes that install.
if [ -z "$prefix" ] && [ "$uninstall" = 1 ] && [ -f "$here/.installed" ]; then prefix=$here/../..; fi
if [ -z "$prefix" ]; then
  [ -n "${HOME:-}" ] || fail "HOME is not set; give --prefix" 2
  prefix=$HOME/.local
fi
prefix=$(realpath -m -- "$prefix")
# The prefix is written into the desktop entry's Exec line: characters that line would read as quoting, variables
# or field codes are refused rather than escaped, so the entry always starts exactly the installed launcher.
case "$prefix" in
  *[\"\`\$\\%]*|*$'\n'*|*$'\t'*) fail "the prefix $prefix holds a character a desktop entry cannot carry (\" \` \$ \\ % or a line break)" 2 ;;
esac

program_dir=$prefix/lib/$program_dir_name
manifest=$program_dir/.installed

remove_install() {
  [ -f "$manifest" ] || return 0
  # Files first, then the folders the install made, deepest first, each only when nothing else is in it.
  # Only ever inside the prefix, whatever the list says.
  grep '^file ' "$manifest" | cut -c6- | while IFS= read -r path; do
    case "$path" in "$prefix"/*) ;; *) continue ;; esac
    if [ -f "$path" ] || [ -L "$path" ]; then rm -f -- "$path"; fi
  done
  local dirs
  dirs=$(grep '^dir ' "$manifest" | cut -c5- | tac)
  rm -rf -- "$program_dir"
  while IFS= read -r path; do
    case "$path" in "$prefix"|"$prefix"/*) ;; *) continue ;; esac
    [ -d "$path" ] && rmdir -- "$path" 2>/dev/null || true
  done <<< "$dirs"
}

if [ "$uninstall" = 1 ]; then
  [ -f "$manifest" ] || fail "nothing of Sparkle Salon is installed under $prefix"
  remove_install
  echo "Sparkle Salon removed from $prefix"
  exit 0
fi

if [ -z "$from" ]; then
  if [ -x "$here/SparkleSalon" ]; then from=$here; else from=$here/../artifacts/publish; fi
fi
from=$(realpath -m -- "$from")
[ -x "$from/SparkleSalon" ] && [ -f "$from/Resources/.built" ] ||
  fail "no published program in $from; publish it first: dotnet publish src/SparkleSalon -c Release -r linux-x64 --self-contained -o artifacts/publish"
[ "$from" != "$program_dir" ] || fail "$from is the installed copy itself; install from the published folder"

# A new install replaces an earlier one under the same prefix.
remove_install

created=()
make_dir() { # the folder and any parents, noting the ones this install makes
  local dir=$1 missing=()
  while [ ! -d "$dir" ]; do missing=("$dir" "${missing[@]}"); dir=$(dirname "$dir"); done
  for dir in "${missing[@]}"; do mkdir -- "$dir"; created+=("$dir"); done
}
files=()
put() { # put SOURCE DEST MODE
  make_dir "$(dirname "$2")"
  install -m "$3" -- "$1" "$2"
  files+=("$2")
}

make_dir "$program_dir"
cp -R -- "$from/." "$program_dir/"

launcher=$(mktemp)
entry=""
trap 'rm -f "$launcher" "$entry"' EXIT
cat > "$launcher" <<'LAUNCHER'
#!/bin/sh
# Starts Sparkle Salon, installed in ../lib/sparkle-salon beside this launcher's folder.
here=$(dirname "$(readlink -f "$0")")
exec "$here/../lib/sparkle-salon/SparkleSalon" "$@"
LAUNCHER
put "$launcher" "$prefix/bin/sparkle-salon" 755

entry=$(mktemp)
sed "s|^Exec=.*|Exec=\"$prefix/bin/sparkle-salon\"|" "$from/desktop/$app_id.desktop" > "$entry"
put "$entry" "$prefix/share/applications/$app_id.desktop" 644
put "$from/desktop/$app_id.metainfo.xml" "$prefix/share/metainfo/$app_id.metainfo.xml" 644
put "$from/desktop/$app_id.svg" "$prefix/share/icons/hicolor/scalable/apps/$app_id.svg" 644
for icon in "$from"/Resources/Icons/*.png; do
  size=$(basename "$icon" .png)
  put "$icon" "$prefix/share/icons/hicolor/${size}x${size}/apps/$app_id.png" 644
done

{
  for dir in "${created[@]}"; do [ "$dir" = "$program_dir" ] || printf 'dir %s\n' "$dir"; done
  for file in "${files[@]}"; do printf 'file %s\n' "$file"; done
} > "$manifest"

# An icon theme that keeps a cache needs it brought up to date; one without stays without.
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
fi

echo "Sparkle Salon installed under $prefix: start it with $prefix/bin/sparkle-salon or from the desktop's menu"
case ":${PATH:-}:" in *":$prefix/bin:"*) ;; *) echo "($prefix/bin is not on your PATH)";; esac
